using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Lumbra.Platform.Scenes;

/// <summary>
/// Copies an object hierarchy: names, tags, layers, active flags, placement and components with
/// their configured fields (public fields and fields marked <see cref="ConfiguredAttribute"/>).
/// Lists and arrays are copied deep; references into the copied hierarchy point at the copies.
/// </summary>
internal static class Cloner
{
    // Each component type's configured fields with the way each is copied, worked out once.
    private static readonly ConcurrentDictionary<Type, FieldCopy[]> s_plans = new();

    // The map and pair list of the last finished clone on this thread, emptied, for the next one:
    // streaming clones thousands of chunks, and these were most of what a clone allocated.
    [ThreadStatic]
    private static Scratch? t_scratch;

    public static SceneObject Clone(SceneObject original, Transform? parent, (System.Numerics.Vector3 Position, System.Numerics.Quaternion Rotation)? placement = null)
    {
        // A clone started inside this one (from a component's constructor) takes scratch of its own.
        Scratch scratch = t_scratch ?? new Scratch();
        t_scratch = null;
        // The root is built detached and inactive, so no created call runs before every field is in place.
        SceneObject root = CopyTree(original, scratch.Map, scratch.Pairs);
        root.IsTemplate = false;
        foreach ((Component from, Component to) in scratch.Pairs)
        {
            CopyFields(from, to, scratch.Map);
        }
        scratch.Map.Clear();
        scratch.Pairs.Clear();
        t_scratch = scratch;
        bool rootActive = original.ActiveSelf;
        root.SetActive(false);
        root.Transform.SetParent(parent, keepWorldPlacement: false);
        if (placement is { } world)
        {
            root.Transform.Position = world.Position;
            root.Transform.Rotation = world.Rotation;
        }
        root.SetActive(rootActive);
        return root;
    }

    private static SceneObject CopyTree(SceneObject source, Dictionary<object, object> map, List<(Component, Component)> pairs)
    {
        var copy = new SceneObject(source.Name)
        {
            Tag = source.Tag,
            Layer = source.Layer,
        };
        copy.SetActive(false);
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalRotation = source.Transform.LocalRotation;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        copy.ComponentList.EnsureCapacity(source.ComponentList.Count);
        foreach (Component component in source.ComponentList)
        {
            if (component.Destroyed)
            {
                continue;
            }
            var clone = (Component)Activator.CreateInstance(component.GetType())!;
            copy.AttachComponent(clone, runCreated: false);
            map[component] = clone;
            pairs.Add((component, clone));
        }
        for (int i = 0; i < source.Transform.ChildCount; i++)
        {
            SceneObject child = source.Transform.GetChild(i).SceneObject;
            if (!child.IsAlive)
            {
                continue;
            }
            SceneObject childCopy = CopyTree(child, map, pairs);
            // Parts made as templates inside a template clone as ordinary parts, like the root.
            childCopy.Transform.SetParent(copy.Transform, keepWorldPlacement: false);
            childCopy.SetActive(child.ActiveSelf);
        }
        return copy;
    }

    private enum Copy
    {
        // Values, texts and shared assets: the value itself.
        AsIs,

        // A part of a hierarchy: its copy when it lies in the copied tree.
        Remapped,

        // Anything that may hold a list, an array or a dictionary: by the value's own type.
        ByValue,
    }

    private static void CopyFields(Component from, Component to, Dictionary<object, object> map)
    {
        foreach (FieldCopy field in s_plans.GetOrAdd(from.GetType(), PlanOf))
        {
            object? value = field.Info.GetValue(from);
            if (field.How == Copy.Remapped)
            {
                if (value is not null && map.TryGetValue(value, out object? mapped))
                {
                    value = mapped;
                }
            }
            else if (field.How == Copy.ByValue)
            {
                value = CopyValue(value, map);
            }
            field.Info.SetValue(to, value);
        }
    }

    // What CopyValue would do with any value the field's declared type admits, where that is one thing.
    private static Copy HowToCopy(Type declared)
    {
        if (declared.IsValueType || declared == typeof(string))
        {
            return Copy.AsIs;
        }
        if (typeof(SceneObject).IsAssignableFrom(declared) || typeof(Transform).IsAssignableFrom(declared) || typeof(Component).IsAssignableFrom(declared))
        {
            return Copy.Remapped;
        }
        // A sealed class that is not an array holds exactly its own type: never a list, a dictionary or a part.
        return declared.IsSealed && !declared.IsArray ? Copy.AsIs : Copy.ByValue;
    }

    private static FieldCopy[] PlanOf(Type type) => Array.ConvertAll(ConfiguredFields(type), field => new FieldCopy(field, HowToCopy(field.FieldType)));

    private static object? CopyValue(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case string:
                return value;
            case SceneObject or Component or Transform:
                return map.TryGetValue(value, out object? mapped) ? mapped : value;
            case Array array:
                return CopyArray(array, map);
        }
        Type type = value.GetType();
        if (type.IsValueType)
        {
            return value;
        }
        if (type.IsGenericType && value is IList list && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            // An empty list (the usual case in a template) is made by the parameterless constructor,
            // which has the same capacity, 0, and is far cheaper to call by type than the sized one.
            var copy = (IList)(list.Count == 0 ? Activator.CreateInstance(type) : Activator.CreateInstance(type, list.Count))!;
            foreach (object? item in list)
            {
                copy.Add(CopyValue(item, map));
            }
            return copy;
        }
        if (type.IsGenericType && value is IDictionary dictionary && type.GetGenericTypeDefinition() == typeof(Dictionary<,>))
        {
            var copy = (IDictionary)Activator.CreateInstance(type)!;
            foreach (DictionaryEntry entry in dictionary)
            {
                copy[CopyValue(entry.Key, map)!] = CopyValue(entry.Value, map);
            }
            return copy;
        }
        // Other objects (meshes, materials, data records) are shared, as assets are.
        return value;
    }

    private static Array CopyArray(Array array, Dictionary<object, object> map)
    {
        // Clone keeps the rank and bounds (grids are int[,]); value elements are copied by it already.
        var copy = (Array)array.Clone();
        if (array.GetType().GetElementType()!.IsValueType)
        {
            return copy;
        }
        // A one-dimensional array of references (neighbour slots, materials) is read as object[].
        if (copy is object?[] elements)
        {
            for (int i = 0; i < elements.Length; i++)
            {
                elements[i] = CopyValue(elements[i], map);
            }
            return copy;
        }
        var index = new int[array.Rank];
        for (int flat = 0; flat < array.Length; flat++)
        {
            int rest = flat;
            for (int d = array.Rank - 1; d >= 0; d--)
            {
                int length = array.GetLength(d);
                index[d] = array.GetLowerBound(d) + (rest % length);
                rest /= length;
            }
            copy.SetValue(CopyValue(array.GetValue(index), map), index);
        }
        return copy;
    }

    private static FieldInfo[] ConfiguredFields(Type type)
    {
        var fields = new List<FieldInfo>();
        for (Type? t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (FieldInfo field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                bool configured = (field.IsPublic && !field.IsDefined(typeof(NotConfiguredAttribute)))
                    || field.IsDefined(typeof(ConfiguredAttribute));
                if (configured && !typeof(Delegate).IsAssignableFrom(field.FieldType))
                {
                    fields.Add(field);
                }
            }
        }
        return fields.ToArray();
    }

    private readonly record struct FieldCopy(FieldInfo Info, Copy How);

    private sealed class Scratch
    {
        public readonly Dictionary<object, object> Map = new(ReferenceEqualityComparer.Instance);
        public readonly List<(Component From, Component To)> Pairs = new();
    }
}
