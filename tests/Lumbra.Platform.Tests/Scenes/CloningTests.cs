/*
 * Checks what Instantiate copies from a template, what it shares and what it redirects to the
 * clone. The constructor builds a creature template with a leg and an inactive tail, and fills its
 * fields with values, collections and references into and out of the template. Each test clones it
 * and compares the clone with the template or with the calls its components recorded. Created
 * calls run inside Instantiate; start and update calls need frames from the runtime. The private
 * components at the end exist to record those calls and to hold each kind of field.
 */
using System.Numerics;
using Lumbra.Platform.Scenes;
using Lumbra.Platform.Tests.Support;

namespace Lumbra.Platform.Tests.Scenes;

public sealed class CloningTests : RuntimeFixture
{
    private readonly SceneObject _outside;
    private readonly SceneObject _template;
    private readonly Creature _creature;
    private readonly Leg _leg;

    /// <summary>
    /// Runs before each test, as xUnit makes a new instance for each, so a test may change the
    /// template freely.
    /// </summary>
    public CloningTests()
    {
        _outside = new SceneObject("Outside");
        _template = SceneObject.CreateTemplate("Creature");
        _template.Tag = "Animal";
        _template.Layer = 8;
        _template.Transform.LocalPosition = new Vector3(1f, 2f, 3f);
        _creature = _template.AddComponent<Creature>();
        var legObject = new SceneObject("Leg");
        // The local position is set right after, so the world placement isn't worth keeping.
        legObject.Transform.SetParent(_template.Transform, keepWorldPlacement: false);
        legObject.Transform.LocalPosition = new Vector3(0f, -1f, 0f);
        _leg = legObject.AddComponent<Leg>();
        var tail = new SceneObject("Tail");
        tail.Transform.SetParent(_template.Transform, keepWorldPlacement: false);
        // Switches off the tail's own flag, which the clone has to take over although the clone
        // itself becomes active.
        tail.SetActive(false);

        // The values from here on differ from the field defaults, so a field that was copied can
        // be told from one that was not.
        _creature.speed = 3.5f;
        _creature.SetHidden(9);
        _creature.runtimeCounter = 4;
        _creature.SetPrivate(11);
        _creature.path = new List<Vector3> { Vector3.One };
        _creature.weights = new[] { 1, 2, 3 };
        _creature.grid = new int[,] { { 1, 2 }, { 3, 4 } };
        // The leg is reached through an array, a plain field and a dictionary, and it points back
        // at the creature. This circle has to be closed again inside the clone.
        _creature.limbs = new[] { _leg };
        _creature.leg = _leg;
        _leg.body = _creature;
        _creature.legObject = legObject;
        _creature.self = _template.Transform;
        // The one reference to something that isn't part of the template.
        _creature.target = _outside;
        _creature.partsByName = new Dictionary<string, Transform> { ["leg"] = legObject.Transform };
    }

    [Fact]
    public void ATemplateIsInertAndItsCloneIsAnOrdinaryActiveObject()
    {
        SceneObject clone = SceneObject.Instantiate(_template);
        // Two frames give one start and two updates; the created call came earlier, inside
        // Instantiate.
        Runtime.RunFrames(2);

        Assert.False(_template.ActiveInHierarchy);
        Assert.Empty(_creature.Calls);
        Assert.False(clone.IsTemplate);
        Assert.True(clone.ActiveInHierarchy);
        Assert.Equal(new[] { "create", "start", "update", "update" }, clone.GetComponent<Creature>()!.Calls);
        Assert.Equal(("Creature", "Animal", 8), (clone.Name, clone.Tag, clone.Layer));
        Assert.Equal(new[] { "Leg", "Tail" }, new[] { clone.Transform.GetChild(0).SceneObject.Name, clone.Transform.GetChild(1).SceneObject.Name });
        Assert.False(clone.FindChild("Tail")!.ActiveSelf);
        // The clone's (1, 2, 3) plus the leg's local (0, -1, 0).
        Assert.Equal(new Vector3(1f, 1f, 3f), clone.FindChild("Leg")!.Transform.Position);
    }

    [Fact]
    public void CreatedCallsRunInsideTheCloneCallWithTheConfiguredFieldsInPlace()
    {
        SceneObject clone = SceneObject.Instantiate(_template);

        var creature = clone.GetComponent<Creature>()!;
        // No frame has run, so nothing but the created call may be recorded.
        Assert.Equal(new[] { "create" }, creature.Calls);
        Assert.Equal(3.5f, creature.SpeedSeenWhenCreated);
        // The leg seen during the created call is already the clone's own, so references are
        // redirected before any created call here.
        Assert.Same(clone.FindChild("Leg")!.GetComponent<Leg>(), creature.LegSeenWhenCreated);
        Assert.Equal(1, clone.FindChild("Leg")!.GetComponent<Leg>()!.CreateCount);
    }

    [Fact]
    public void ConfiguredFieldsAreCopiedAndOthersAreNot()
    {
        var creature = SceneObject.Instantiate(_template).GetComponent<Creature>()!;

        Assert.Equal(3.5f, creature.speed);
        Assert.Equal(9, creature.Hidden);
        // Public but marked NotConfigured, so the template's 4 stays behind.
        Assert.Equal(0, creature.runtimeCounter);
        // A private field is copied only when marked Configured: the hidden 9 arrives, this 11
        // doesn't.
        Assert.Equal(0, creature.Private);
    }

    [Fact]
    public void ListsArraysAndDictionariesAreCopiedDeep()
    {
        var creature = SceneObject.Instantiate(_template).GetComponent<Creature>()!;
        // Changes go in through the clone, then the template is inspected; a shared collection
        // would show them.
        creature.path.Add(Vector3.Zero);
        creature.weights[0] = 100;
        creature.grid[1, 1] = 100;

        Assert.Single(_creature.path);
        Assert.Equal(new[] { 1, 2, 3 }, _creature.weights);
        Assert.Equal(4, _creature.grid[1, 1]);
        Assert.Equal(3, creature.grid[1, 0]);
        Assert.NotSame(_creature.partsByName, creature.partsByName);
    }

    [Fact]
    public void ReferencesIntoTheCloneAreRemappedAndOutsideReferencesKept()
    {
        SceneObject clone = SceneObject.Instantiate(_template);
        var creature = clone.GetComponent<Creature>()!;
        SceneObject leg = clone.FindChild("Leg")!;

        Assert.Same(leg.GetComponent<Leg>(), creature.leg);
        Assert.Same(leg, creature.legObject);
        Assert.Same(clone.Transform, creature.self);
        Assert.Same(leg.GetComponent<Leg>(), creature.limbs[0]);
        Assert.Same(leg.Transform, creature.partsByName["leg"]);
        // The back reference from leg to creature is redirected too.
        Assert.Same(creature, leg.GetComponent<Leg>()!.body);
        Assert.Same(_outside, creature.target);
    }

    [Fact]
    public void AFieldIsCopiedByWhatItHoldsWhateverTypeItIsDeclaredWith()
    {
        var asset = new SharedAsset();
        // These fields are declared as object, an interface and a base class, so the declared type
        // alone can't tell how to treat them. The list must be copied and its transform
        // redirected, while the plain asset object stays shared.
        _creature.loose = new List<Transform> { _leg.Transform };
        _creature.numbers = new List<int> { 7 };
        _creature.asset = asset;
        _creature.part = _leg;
        SceneObject clone = SceneObject.Instantiate(_template);
        var creature = clone.GetComponent<Creature>()!;

        // Requires exactly this list type, not merely something compatible.
        var loose = Assert.IsType<List<Transform>>(creature.loose);
        Assert.NotSame(_creature.loose, loose);
        Assert.Same(clone.FindChild("Leg")!.Transform, loose[0]);
        Assert.NotSame(_creature.numbers, creature.numbers);
        Assert.Equal(new[] { 7 }, creature.numbers);
        Assert.Same(asset, creature.asset);
        Assert.Same(clone.FindChild("Leg")!.GetComponent<Leg>(), creature.part);
    }

    [Fact]
    public void ChangesToTheTemplateShowInLaterClonesOnly()
    {
        SceneObject first = SceneObject.Instantiate(_template);
        _template.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        _creature.speed = 7f;
        SceneObject second = SceneObject.Instantiate(_template);

        // The first clone keeps the scale and speed it was made with, as it holds no link to the
        // template.
        Assert.Equal(Vector3.One, first.Transform.LocalScale);
        Assert.Equal(3.5f, first.GetComponent<Creature>()!.speed);
        Assert.Equal(new Vector3(2f, 2f, 2f), second.Transform.LocalScale);
        Assert.Equal(7f, second.GetComponent<Creature>()!.speed);
    }

    [Fact]
    public void AClonePlacedUnderAParentKeepsItsLocalPlacement()
    {
        var parent = new SceneObject("Parent");
        parent.Transform.Position = new Vector3(10f, 0f, 0f);
        SceneObject clone = SceneObject.Instantiate(_template, parent.Transform);

        Assert.Same(parent.Transform, clone.Transform.Parent);
        // The template's local (1, 2, 3) is applied under a parent at x = 10, which gives 11.
        Assert.Equal(new Vector3(11f, 2f, 3f), clone.Transform.Position);
    }

    [Fact]
    public void PartsMadeAsTemplatesInsideATemplateCloneAsOrdinaryParts()
    {
        SceneObject horn = SceneObject.CreateTemplate("Horn");
        var probe = horn.AddComponent<Probe>();
        // The horn was made as a template in its own right, then becomes part of another; its
        // clone must not keep the template mark.
        horn.Transform.SetParent(_template.Transform);

        SceneObject clone = SceneObject.Instantiate(_template);
        SceneObject clonedHorn = clone.FindChild("Horn")!;
        Assert.False(clonedHorn.IsTemplate);
        Assert.True(clonedHorn.ActiveInHierarchy);
        Assert.Equal(new[] { "create" }, clonedHorn.GetComponent<Probe>()!.Calls);
        Assert.Empty(probe.Calls);
    }

    [Fact]
    public void ACloneMadeInsideAnotherClonesCreatedCallIsCompleteAndLeavesTheOuterOneIntact()
    {
        SceneObject nest = SceneObject.CreateTemplate("Nest");
        var hatcher = nest.AddComponent<Hatcher>();
        hatcher.egg = _template;
        hatcher.self = nest.Transform;

        // Cloning the nest runs Hatcher's created call, which clones the egg while this call is
        // still under way. The two sets of redirected references must not mix.
        SceneObject clone = SceneObject.Instantiate(nest);
        SceneObject second = SceneObject.Instantiate(nest);

        var outer = clone.GetComponent<Hatcher>()!;
        Assert.Same(clone.Transform, outer.self);
        // The egg lies outside the nest, so the clone refers to the same template.
        Assert.Same(_template, outer.egg);
        foreach (Hatcher made in new[] { outer, second.GetComponent<Hatcher>()! })
        {
            var creature = made.Hatched!.GetComponent<Creature>()!;
            Assert.Same(made.Hatched.FindChild("Leg")!.GetComponent<Leg>(), creature.leg);
            Assert.Same(creature.leg, creature.limbs[0]);
            Assert.Equal(3.5f, creature.speed);
        }
        Assert.NotSame(outer.Hatched, second.GetComponent<Hatcher>()!.Hatched);
        // The creature template must still point at its own leg after being cloned twice.
        Assert.Same(_leg, _creature.leg);
    }

    [Fact]
    public void ComponentsOnTemplatePartsAreFoundWithoutAskingForInactiveOnes()
    {
        // Template parts aren't active in the hierarchy, yet both searches find them without a
        // flag for inactive objects.
        Assert.Same(_leg, _template.GetComponentInChildren<Leg>());
        Assert.Same(_creature, _leg.GetComponentInParent<Creature>());
    }

    /// <summary>
    /// Has one field for each case of the copying rule: public fields are copied unless marked
    /// NotConfigured, private ones only when marked Configured. The recorded calls and the values
    /// seen at creation are properties, and each clone starts with an empty call list.
    /// </summary>
    private sealed class Creature : Component
    {
        public float speed;
        [NotConfigured] public int runtimeCounter;
        public List<Vector3> path = new();
        public int[] weights = Array.Empty<int>();
        public int[,] grid = new int[0, 0];
        public Leg[] limbs = Array.Empty<Leg>();
        public Leg? leg;
        public SceneObject? legObject;
        public Transform? self;
        public SceneObject? target;
        public Dictionary<string, Transform> partsByName = new();
        public object? loose;
        public IList<int>? numbers;
        public SharedAsset? asset;
        public Component? part;
        [Configured] private int _hidden;
        private int _private;

        public List<string> Calls { get; } = new();
        public float SpeedSeenWhenCreated { get; private set; }
        public Leg? LegSeenWhenCreated { get; private set; }
        public int Hidden => _hidden;
        public int Private => _private;

        public void SetHidden(int value) => _hidden = value;

        public void SetPrivate(int value) => _private = value;

        protected internal override void OnCreate()
        {
            Calls.Add("create");
            // Keeps what the fields hold at this moment, so a test can tell whether they were
            // filled before the call or after it.
            SpeedSeenWhenCreated = speed;
            LegSeenWhenCreated = leg;
        }

        protected internal override void OnStart() => Calls.Add("start");

        protected internal override void OnUpdate() => Calls.Add("update");
    }

    /// <summary>
    /// Neither a collection nor a scene part, so a clone refers to the same instance.
    /// </summary>
    private sealed class SharedAsset
    {
    }

    private sealed class Hatcher : Component
    {
        public SceneObject? egg;
        public Transform? self;

        public SceneObject? Hatched { get; private set; }

        /// <summary>
        /// The egg must be set on the template beforehand, since this runs during the cloning
        /// itself.
        /// </summary>
        protected internal override void OnCreate() => Hatched = SceneObject.Instantiate(egg!);
    }

    private sealed class Leg : Component
    {
        public Creature? body;
        /// <summary>
        /// Not copied, so each clone counts from zero, and a repeated created call would show as 2.
        /// </summary>
        [NotConfigured] public int CreateCount;

        protected internal override void OnCreate()
        {
            CreateCount++;
        }
    }
}
