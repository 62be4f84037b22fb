namespace Posy.Platform.Rendering;

/// <summary>
/// What a texture holds. Every kind but <see cref="File"/> is drawn by the backend in code: white shapes on a
/// transparent ground with soft edges, so an image's colour tints them.
/// </summary>
public enum TextureKind
{
    /// <summary>An image file under the content directory.</summary>
    File,
    /// <summary>Opaque white.</summary>
    White,
    /// <summary>A rectangle with round corners of <see cref="TextureDescription.CornerRadius"/> pixels.</summary>
    RoundedRectangle,
    /// <summary>A disc filling the texture (an ellipse when it is not square).</summary>
    Circle,
    /// <summary>A circle outline <see cref="TextureDescription.Thickness"/> pixels wide.</summary>
    Ring,
    Heart,
    /// <summary>A five-pointed star, point up.</summary>
    Star,
    /// <summary>A triangle pointing up.</summary>
    Triangle,
    /// <summary>Two upright bars.</summary>
    Pause,
    /// <summary>A triangle pointing right.</summary>
    Play,
    /// <summary>A tick mark, strokes <see cref="TextureDescription.Thickness"/> pixels wide.</summary>
    Check,
    /// <summary>An X, strokes <see cref="TextureDescription.Thickness"/> pixels wide.</summary>
    Cross,
    /// <summary>A loudspeaker with sound waves.</summary>
    SpeakerOn,
    /// <summary>A loudspeaker crossed out.</summary>
    SpeakerOff,
    /// <summary>A phone between shake marks.</summary>
    Vibration,
    /// <summary>A hand with the index finger pointing up, for tutorials.</summary>
    PointingHand,
}
