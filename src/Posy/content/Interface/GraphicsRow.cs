using Posy.Platform.Interface;
using Posy.Platform.Scene;

namespace Posy.Content.Interface;

/// <summary>The pause panel's render-scale row as laid out, for the stepper that drives it.</summary>
internal readonly record struct GraphicsRow(SceneObject Row, UIText Value, Button Down, Image DownFace, Button Up, Image UpFace);
