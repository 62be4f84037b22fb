using Posy.Platform.Rendering;

namespace Posy.Desktop;

/// <summary>A see-through renderer waiting to be drawn, with its depth along the view.</summary>
internal struct TransparentItem
{
    public MeshRenderer Renderer;
    public float Depth;
}
