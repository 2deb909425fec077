using System.Numerics;
using Lumbra.Platform.Input;
using Lumbra.Platform.Mathematics;
using Lumbra.Platform.Rendering;
using Lumbra.Platform.Scenes;
using Lumbra.Platform.Tests.Support;
using Lumbra.Platform.UI;

namespace Lumbra.Platform.Tests.UI;

/// <summary>A fresh runtime with one canvas at 1280 × 720, helpers to build elements and to move pointers.</summary>
public sealed class UiScene : RuntimeFixture
{
    public UiScene()
    {
        TextMetrics.Current = new ApproximateTextMeasurer();
        var root = new SceneObject("Canvas");
        Canvas = root.AddComponent<Canvas>();
        Runtime.RunFrame();
    }

    public Canvas Canvas { get; }

    /// <summary>An element at the canvas's top-left corner: position and size in reference units.</summary>
    public UiRect Element(string name, float x, float y, float width, float height, Transform? parent = null)
    {
        UiRect rect = UiRect.CreateElement(name, parent ?? Canvas.Transform);
        rect.Place(Vector2.Zero, new Vector2(x, y), new Vector2(width, height));
        return rect;
    }

    /// <summary>An element with a plain image.</summary>
    public Image ImageElement(string name, float x, float y, float width, float height, Transform? parent = null)
    {
        Image image = Element(name, x, y, width, height, parent).SceneObject.AddComponent<Image>();
        image.color = new Color(0.5f, 0.5f, 0.5f);
        return image;
    }

    /// <summary>An element with an image and a control of a kind.</summary>
    public T Control<T>(string name, float x, float y, float width, float height, Transform? parent = null) where T : Component, new()
        => ImageElement(name, x, y, width, height, parent).SceneObject.AddComponent<T>();

    public void Down(int finger, float x, float y) => Step(InputEvent.PointerDown(finger, new Vector2(x, y)));

    public void Move(int finger, float x, float y) => Step(InputEvent.PointerMove(finger, new Vector2(x, y)));

    public void Up(int finger, float x, float y) => Step(InputEvent.PointerUp(finger, new Vector2(x, y)));

    /// <summary>Press and release at one point, one frame apart.</summary>
    public void Click(float x, float y)
    {
        Down(0, x, y);
        Up(0, x, y);
    }

    /// <summary>Queues events and runs one frame.</summary>
    public void Step(params InputEvent[] events)
    {
        foreach (InputEvent e in events)
        {
            Runtime.Input.Enqueue(e);
        }
        Runtime.RunFrame();
    }

    /// <summary>Tags of every element under a point, top-most first.</summary>
    public List<string> NamesUnder(float x, float y)
    {
        var hits = new List<UiRayCastHit>();
        Runtime.EventSystem.RayCastAll(new Vector2(x, y), hits);
        return hits.Select(h => h.SceneObject.Name).ToList();
    }

    /// <summary>The text commands of the latest frame.</summary>
    public List<DrawCommand2D> TextCommands() => Runtime.DrawList2D.Commands.Where(c => c.Kind == DrawCommand2DKind.Text).ToList();
}
