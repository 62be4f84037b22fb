namespace Posy.Platform.Interface;

/// <summary>
/// How an interface graphic on a world canvas is tested against the scene's depth, read from its material's
/// int property <see cref="Graphic.DepthTestProperty"/>. A material without the property reads 0: depth-tested.
/// Screen-overlay graphics are always drawn on top and ignore it.
/// </summary>
public enum DepthComparison
{
    LessEqual,
    Always,
    Less,
    Greater,
    GreaterEqual,
    Equal,
    NotEqual,
    Never,
}
