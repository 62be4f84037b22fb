namespace Posy.Platform.Cameras;

/// <summary>
/// A blend for a particular hand-over, matched by the virtual cameras' object names; a null name matches any camera.
/// Names rather than references, so a brain that lives across levels keeps its rules for each level's fresh cameras.
/// </summary>
public sealed class CameraBlendRule
{
    public CameraBlendRule(string? from, string? to, float seconds, CameraBlendStyle style = CameraBlendStyle.EaseInOut)
    {
        From = from;
        To = to;
        Seconds = seconds;
        Style = style;
    }

    public string? From { get; }

    public string? To { get; }

    public float Seconds { get; }

    public CameraBlendStyle Style { get; }
}
