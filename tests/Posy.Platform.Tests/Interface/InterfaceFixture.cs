/*
 * Sets up a world for interface tests: input comes from a FingerSource, whose ScreenSize plays the
 * part of the screen, and one canvas hangs in the scene. The constructor gives the size to both
 * the finger source and the world's input before it adds the canvas. Tests then hang elements
 * under the canvas or under each other, each on a scene object of its own. A later resize goes
 * through SetScreen and shows once the test steps a frame.
 */
using System.Numerics;
using Posy.Platform.Interface;
using Posy.Platform.Scene;

namespace Posy.Platform.Tests.Interface;

/// <summary>A world with one screen canvas on a screen of a given size, and helpers to hang elements under it.</summary>
internal sealed class InterfaceFixture
{
    public InterfaceFixture(int screenWidth = 1080, int screenHeight = 1920)
    {
        World = TestWorld.Create();
        World.Input.Source = Fingers;
        SetScreen(screenWidth, screenHeight);
        World.Input.SetScreenSize(screenWidth, screenHeight);
        Canvas = AddCanvas("canvas");
    }

    public World World { get; }

    public Canvas Canvas { get; }

    public FingerSource Fingers { get; } = new();

    public void SetScreen(int width, int height) => Fingers.ScreenSize = (width, height);

    public Canvas AddCanvas(string name, int sortOrder = 0)
    {
        var canvas = World.CreateObject(name).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    public RectTransform Element(string name, Component parent, Vector2 size, Vector2? anchor = null, Vector2? anchoredPosition = null)
    {
        var rect = World.CreateObject(name, parent.Transform).AddComponent<RectTransform>();
        // The one value serves as both anchors and the pivot, so (0, 1) pins the element's
        // top-left corner to its parent's; without it the RectTransform keeps its default anchors.
        if (anchor is { } a) rect.SetAnchorsAndPivot(a, a, a);
        rect.SizeDelta = size;
        rect.AnchoredPosition = anchoredPosition ?? Vector2.Zero;
        return rect;
    }

    public Image Image(string name, Component parent, Vector2 size, Vector2? anchoredPosition = null)
        => Element(name, parent, size, anchoredPosition: anchoredPosition).SceneObject.AddComponent<Image>();

    /// <summary>A full-screen image: stretched over its parent.</summary>
    public Image Cover(string name, Component parent)
    {
        var rect = World.CreateObject(name, parent.Transform).AddComponent<RectTransform>();
        rect.SetAnchors(Vector2.Zero, Vector2.One);
        rect.SizeDelta = Vector2.Zero;
        return rect.SceneObject.AddComponent<Image>();
    }
}
