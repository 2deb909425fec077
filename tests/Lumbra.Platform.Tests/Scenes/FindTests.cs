/*
 * Checks that SceneObject.Find returns an object by its exact name, and only while that object is
 * active in the scene. The tests create objects, some hung under others through SetParent, then
 * look a name up and compare references. A miss is a null result, not an exception.
 */
using Lumbra.Platform.Scenes;
using Lumbra.Platform.Tests.Support;

namespace Lumbra.Platform.Tests.Scenes;

public sealed class FindTests : RuntimeFixture
{
    [Fact]
    public void FindsANestedActiveObjectByName()
    {
        var root = new SceneObject("World");
        var middle = new SceneObject("Markers");
        middle.Transform.SetParent(root.Transform);
        var spawn = new SceneObject("PlayerSpawn");
        spawn.Transform.SetParent(middle.Transform);

        Assert.Same(spawn, SceneObject.Find("PlayerSpawn"));
        // Only the capitals differ from the real name, so a match here would mean that the
        // comparison ignores case.
        Assert.Null(SceneObject.Find("playerspawn"));
        Assert.Null(SceneObject.Find("Nowhere"));
    }

    // How the only object named "Target" is hidden: none of these may be found.
    [Theory]
    [InlineData("inactive itself")]
    [InlineData("under an inactive parent")]
    [InlineData("inside a template")]
    [InlineData("destroyed")]
    public void SkipsObjectsThatAreNotActiveInTheScene(string how)
    {
        var parent = how == "inside a template" ? SceneObject.CreateTemplate("Template") : new SceneObject("Parent");
        var target = new SceneObject("Target");
        target.Transform.SetParent(parent.Transform);
        switch (how)
        {
            case "inactive itself":
                target.SetActive(false);
                break;
            case "under an inactive parent":
                parent.SetActive(false);
                break;
            case "destroyed":
                SceneObject.Destroy(target);
                // A destroy takes effect at the end of a frame, so one has to run before the
                // lookup.
                Runtime.RunFrame();
                break;
        }

        Assert.Null(SceneObject.Find("Target"));
    }

    [Fact]
    public void FindsTheActiveOneAmongObjectsOfTheSameName()
    {
        // The hidden object is made first, so a lookup that gave up after the first name match
        // would return null.
        var hidden = new SceneObject("selected block graphics");
        hidden.SetActive(false);
        var shown = new SceneObject("selected block graphics");

        Assert.Same(shown, SceneObject.Find("selected block graphics"));
    }
}
