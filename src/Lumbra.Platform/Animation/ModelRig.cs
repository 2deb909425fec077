using System.Numerics;
using Lumbra.Platform.Scenes;

namespace Lumbra.Platform.Animation;

/// <summary>
/// The moving parts of a model, found by name among the object's descendants the first time a
/// state moves them; each keeps the local placement it had then as its rest pose. It poses the
/// parts for <see cref="PoseState"/>, blending from the pose they had when the state began.
/// </summary>
public sealed class ModelRig : Component
{
    private readonly Dictionary<string, int> _indexByName = new();
    private readonly List<RigPart> _parts = new();

    // The part index of each motion of the motions posed last, so a state that keeps playing looks
    // its parts up by name only once.
    private PartMotion[]? _indexedMotions;
    private int[] _motionParts = Array.Empty<int>();

    /// <summary>Number of parts the rig has found.</summary>
    public int PartCount => _parts.Count;

    /// <summary>The rig on an animator's object, added when there is none yet.</summary>
    public static ModelRig Of(Animator animator)
        => animator.GetComponent<ModelRig>() ?? animator.SceneObject.AddComponent<ModelRig>();

    /// <summary>Remembers the pose every part has now, to blend from.</summary>
    internal void BeginBlend()
    {
        for (int i = 0; i < _parts.Count; i++)
        {
            RigPart part = _parts[i];
            part.FromRotation = part.Transform.LocalRotation;
            part.FromPosition = part.Transform.LocalPosition;
            _parts[i] = part;
        }
    }

    /// <summary>Poses the parts for motions at a time, a weight of the way from the remembered pose.</summary>
    internal void Apply(PartMotion[] motions, float time, float weight)
    {
        int[] motionParts = PartsOf(motions);
        for (int i = 0; i < _parts.Count; i++)
        {
            RigPart part = _parts[i];
            part.TargetRotation = part.RestRotation;
            part.TargetPosition = part.RestPosition;
            _parts[i] = part;
        }
        for (int m = 0; m < motions.Length; m++)
        {
            ref readonly PartMotion motion = ref motions[m];
            int index = motionParts[m];
            if (index < 0)
            {
                continue;
            }
            RigPart part = _parts[index];
            float amount = motion.ValueAt(time);
            if (motion.Turns)
            {
                part.TargetRotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(motion.Axis, amount * MathF.PI / 180f) * part.TargetRotation);
            }
            else
            {
                part.TargetPosition += motion.Axis * amount;
            }
            _parts[index] = part;
        }
        // Smoothstep: the blend starts and ends gently.
        float w = weight * weight * (3f - (2f * weight));
        foreach (RigPart part in _parts)
        {
            part.Transform.LocalRotation = w >= 1f ? part.TargetRotation : Quaternion.Slerp(part.FromRotation, part.TargetRotation, w);
            part.Transform.LocalPosition = w >= 1f ? part.TargetPosition : Vector3.Lerp(part.FromPosition, part.TargetPosition, w);
        }
    }

    private int[] PartsOf(PartMotion[] motions)
    {
        if (ReferenceEquals(motions, _indexedMotions))
        {
            return _motionParts;
        }
        var parts = new int[motions.Length];
        for (int m = 0; m < motions.Length; m++)
        {
            parts[m] = Find(motions[m].Part);
        }
        _indexedMotions = motions;
        _motionParts = parts;
        return parts;
    }

    private int Find(string name)
    {
        if (_indexByName.TryGetValue(name, out int index))
        {
            return index;
        }
        Transform? found = FindDescendant(Transform, name);
        if (found is null)
        {
            // Remembered as missing, so a model without that part is searched for only once.
            _indexByName[name] = -1;
            return -1;
        }
        index = _parts.Count;
        _parts.Add(new RigPart(found));
        _indexByName[name] = index;
        return index;
    }

    private static Transform? FindDescendant(Transform parent, string name)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            Transform child = parent.GetChild(i);
            if (child.SceneObject.Name == name)
            {
                return child;
            }
            Transform? deeper = FindDescendant(child, name);
            if (deeper is not null)
            {
                return deeper;
            }
        }
        return null;
    }

    private struct RigPart
    {
        public RigPart(Transform transform)
        {
            Transform = transform;
            RestRotation = FromRotation = TargetRotation = transform.LocalRotation;
            RestPosition = FromPosition = TargetPosition = transform.LocalPosition;
        }

        public Transform Transform;
        public Quaternion RestRotation;
        public Vector3 RestPosition;
        public Quaternion FromRotation;
        public Vector3 FromPosition;
        public Quaternion TargetRotation;
        public Vector3 TargetPosition;
    }
}
