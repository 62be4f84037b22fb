using Posy.Platform.Interface;
using Posy.Platform.Rendering;
using Posy.Platform.Scene;

namespace Arvel.UI;

/// <summary>
/// Shows and hides a set of interface objects together. The object carrying this component only fades out, so it
/// stays active and can still be pressed to show the set again.
/// </summary>
public sealed class ToggleHideUI : Component
{
    private static readonly Color ShownImage = new(1f, 1f, 1f, 1f);
    private static readonly Color ShownText = new(0f, 0f, 0f, 1f);
    private static readonly Color Hidden = new(0f, 0f, 0f, 0f);

    /// <summary>The objects to show and hide.</summary>
    public SceneObject[] images = [];
    /// <summary>True while shown. Not applied at start: the first <see cref="Toggle"/> hides.</summary>
    public bool state = true;

    public void Toggle()
    {
        state = !state;
        ApplyState();
    }

    /// <summary>True shows the objects, false hides them.</summary>
    public void SetState(bool isHidden)
    {
        state = isHidden;
        ApplyState();
    }

    private void ApplyState()
    {
        for (int i = 0; i < images.Length; i++)
        {
            var item = images[i];
            if (item is null) continue;
            if (ReferenceEquals(item, SceneObject))
            {
                if (item.GetComponent<Image>() is { } image) image.Color = state ? ShownImage : Hidden;
                if (item.GetComponentInChildren<UIText>() is { } text) text.Color = state ? ShownText : Hidden;
            }
            else
            {
                _Toggle(item);
            }
        }
    }

    /// <summary>
    /// Sets the flag of the object and of every descendant, so showing again also brings back children that were
    /// switched off before the hide.
    /// </summary>
    private void _Toggle(SceneObject item)
    {
        item.SetActive(state);
        var t = item.Transform;
        for (int i = 0; i < t.ChildCount; i++) _Toggle(t.GetChild(i).SceneObject);
    }
}
