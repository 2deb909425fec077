/*
 * Checks how an animator's pose states move the parts of a small model: a body with a leg beneath
 * it. States offset parts from their rest pose, blend in over 0.2 seconds, and give the parts back
 * when another state takes over. Frames are stepped by hand, a thirtieth of a second each, so
 * every angle can be calculated.
 */
using System.Numerics;
using Lumbra.Platform.Animation;
using Lumbra.Platform.Scenes;
using Lumbra.Platform.Tests.Support;

namespace Lumbra.Platform.Tests.Animation;

public sealed class PoseStateTests : RuntimeFixture
{
    private readonly SceneObject _model;
    private readonly Transform _body;
    private readonly Transform _leg;
    private readonly Animator _animator;

    public PoseStateTests()
    {
        // Made here, not in a field initializer: those run before the base class has made the runtime.
        _model = new SceneObject("Model");
        _body = new SceneObject("Body").Transform;
        _body.SetParent(_model.Transform);
        _body.LocalPosition = new Vector3(0f, 1f, 0f);
        _leg = new SceneObject("Leg").Transform;
        _leg.SetParent(_body);
        // The rest rotation is not the identity, so a state that replaced it instead of turning
        // from it would be noticed.
        _leg.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.3f);
        _animator = _model.AddComponent<Animator>();
        _animator.AddState("Idle", new PoseState(new[] { PartMotion.Move("Body", Vector3.UnitY, 0.1f, 2f) }, blendSeconds: 0.2f));
        // The model has no "Tail"; the state must still run and move the leg.
        _animator.AddState("Walk", new PoseState(new[] { PartMotion.Turn("Leg", Vector3.UnitX, 30f, 1f, phase: 0.25f), PartMotion.Turn("Tail", Vector3.UnitY, 10f, 1f) }, blendSeconds: 0.2f));
        _animator.AddTransition("Walk", true, "Walk");
        _animator.AddTransition("Idle", true, "Idle");
    }

    /// <summary>
    /// The angle between two rotations, without a sign. The absolute dot product is taken because q
    /// and -q are the same rotation, and the cap at 1 keeps rounding from making Acos return NaN.
    /// </summary>
    private static float Degrees(Quaternion a, Quaternion b) => 2f * MathF.Acos(Math.Min(1f, MathF.Abs(Quaternion.Dot(a, b)))) * 180f / MathF.PI;

    [Fact]
    public void AStateMovesItsPartsBlendsInAndReturnsThemToRestAtTheNextStateChange()
    {
        Quaternion legRest = _leg.LocalRotation;
        Runtime.RunFrames(3);
        Assert.Equal("Idle", _animator.CurrentStateName);

        _animator.SetBool("Walk", true);
        // The state changes within SetBool, before any frame runs, so the leg is still at rest.
        Assert.Equal("Walk", _animator.CurrentStateName);
        Assert.InRange(Degrees(_leg.LocalRotation, legRest), 0f, 0.01f);
        Runtime.RunFrame();
        // A thirtieth of a second into a 0.2 s blend the leg has only begun to move.
        Assert.InRange(Degrees(_leg.LocalRotation, legRest), 0.1f, 10f);
        // With the frame before, this makes 7 frames or 0.233 seconds, past the end of the blend.
        Runtime.RunFrames(6);
        // Phase 0.25 of a 1 s swing: 30° at the start, the cosine of the time since.
        float expected = 30f * MathF.Cos(MathF.Tau * 7f / 30f);
        // The swing has reached 30° × cos(84°), about 3.1°. Degrees has no sign, so the expected
        // value drops its own.
        Assert.Equal(MathF.Abs(expected), Degrees(_leg.LocalRotation, legRest), 1);

        _animator.SetBool("Idle", true);
        // Seven frames outlast the 0.2 second blend again, so the leg must be fully back while the
        // body bobs within 0.1 of its height of 1.
        Runtime.RunFrames(7);
        Assert.InRange(Degrees(_leg.LocalRotation, legRest), 0f, 0.01f);
        Assert.NotEqual(1f, _body.LocalPosition.Y);
        Assert.InRange(_body.LocalPosition.Y, 0.9f, 1.1f);
    }

    [Fact]
    public void AClonedModelMovesItsOwnPartsAndAMissingPartIsSkipped()
    {
        // The source model is switched off so that its leg stays put for comparison; the clone is
        // then switched on by itself.
        _model.SetActive(false);
        SceneObject clone = SceneObject.Instantiate(_model);
        clone.SetActive(true);
        clone.GetComponent<Animator>()!.Play("Walk");
        Runtime.RunFrames(10);

        Transform cloneLeg = clone.Transform.Find("Body")!.Find("Leg")!;
        Assert.True(Degrees(cloneLeg.LocalRotation, _leg.LocalRotation) > 1f);
        // "Walk" names two parts, but only the leg exists to be counted.
        Assert.Equal(1, clone.GetComponent<ModelRig>()!.PartCount);
    }
}
