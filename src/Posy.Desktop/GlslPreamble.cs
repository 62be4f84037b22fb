namespace Posy.Desktop;

/// <summary>
/// The opening every shader of the backend shares: the GLSL version of Raylib's GL 3.3 context, and the names Raylib
/// fills in by itself (its vertex attributes, the model-view-projection matrix, the material's colour) and the
/// texture coordinate passed from one stage to the next, so each shader goes on from where these leave off.
/// </summary>
internal static class GlslPreamble
{
    public const string Vertex =
        """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        out vec2 fragTexCoord;

        """;

    public const string Fragment =
        """
        #version 330
        in vec2 fragTexCoord;
        uniform vec4 colDiffuse;
        out vec4 finalColor;

        """;

    /// <summary>
    /// The whole vertex stage of a flat textured quad from Raylib's batch, which brings a colour with each vertex:
    /// the interface's shaders and the upscale pass draw with it.
    /// </summary>
    public const string QuadVertex = Vertex +
        """
        in vec4 vertexColor;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;
}
