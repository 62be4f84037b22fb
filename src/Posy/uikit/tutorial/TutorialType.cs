using Posy.Platform.Interface;
using Posy.Platform.Scene;

namespace Arvel.Tutorial;

/// <summary>
/// One looping tutorial animation: its frames, how long each stays, and the text beside it. The frame counter lives
/// here rather than on the overlay, so every overlay playing the same animation shares one position in it.
/// </summary>
public sealed class TutorialType : DataAsset
{
    /// <summary>Playback rate the frame times are counted in.</summary>
    private const float FramesPerSecond = 30f;

    /// <summary>The animation frames, in order.</summary>
    public Sprite[] sprites = [];
    /// <summary>How long each frame stays, in frames of a 30-per-second animation; entry i belongs to sprite i.</summary>
    public float[] times = [];
    /// <summary>The frame last handed out; -1 before the first.</summary>
    public int index = -1;
    /// <summary>The same text for every frame.</summary>
    public string text = "";

    /// <summary>Moves to the next frame, wrapping after the last, and hands out its picture, its time in seconds and the text.</summary>
    public void GetSprite(out Sprite sprite, out float time, out string _text)
    {
        index++;
        if (index > sprites.Length - 1) index = 0;
        sprite = sprites[index];
        time = times[index] / FramesPerSecond;
        _text = text;
    }

    /// <summary>The next <see cref="GetSprite"/> hands out the first frame.</summary>
    public void Reset() => index = -1;
}
