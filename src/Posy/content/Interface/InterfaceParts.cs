using System.Numerics;
using Posy.Platform.Interface;
using Posy.Platform.Rendering;
using Posy.Platform.Scene;

namespace Posy.Content.Interface;

/// <summary>The small building blocks every screen of the game is laid out from, so panels look and press alike.</summary>
public static class InterfaceParts
{
    /// <summary>A child element placed by one anchor point, its pivot, its offset from the anchor and its size.</summary>
    public static SceneObject Element(SceneObject parent, string name, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var o = parent.CreateChild(name);
        var rect = o.AddComponent<RectTransform>();
        rect.SetAnchorsAndPivot(anchor, anchor, pivot);
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return o;
    }

    /// <summary>A picture; by default it lets presses through to what lies under it.</summary>
    public static Image Picture(SceneObject o, Sprite? sprite, Color color, bool hitTarget = false)
    {
        var image = o.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.HitTarget = hitTarget;
        return image;
    }

    public static Image Sliced(SceneObject o, Sprite sprite, Color color, bool hitTarget = false)
    {
        var image = Picture(o, sprite, color, hitTarget);
        image.Type = ImageType.Sliced;
        return image;
    }

    /// <summary>A sliced panel over a soft drop shadow of its own shape; returns the panel's image.</summary>
    public static Image Shadowed(SceneObject o, Sprite sprite, Color color, float shadowDrop = 10f, bool faceHitTarget = false)
    {
        var size = o.GetComponent<RectTransform>()!.SizeDelta;
        Sliced(Element(o, "Shadow", new Vector2(0.5f), new Vector2(0.5f), new Vector2(0f, -shadowDrop), size + new Vector2(8f)), sprite, InterfaceLooks.Shadow);
        return Sliced(Element(o, "Face", new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, size), sprite, color, faceHitTarget);
    }

    public static UIText Label(SceneObject o, string text, float size, Color color, HorizontalTextAlignment alignment = HorizontalTextAlignment.Center)
    {
        var label = o.AddComponent<UIText>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.HorizontalAlignment = alignment;
        return label;
    }

    /// <summary>Sprite swap to a pressed picture, and a deeper colour while pressed.</summary>
    public static Button Pressable(Button button, Image face, Sprite pressed, Color normal, Color down)
    {
        button.TargetImage = face;
        button.Transition = ButtonTransition.SpriteSwap;
        button.SpriteStates = new ButtonSpriteStates(Pressed: pressed);
        button.PointerDown.Add(() => face.Color = down);
        button.PointerUp.Add(() => face.Color = normal);
        return button;
    }
}
