/*
 * GLSL source for two jobs of SceneRenderer: lighting meshes and drawing soft blob shadows on the
 * ground. Both lit vertex stages are compiled with the same lit fragment stage, so each must write
 * fragPosition and fragNormal in world space under exactly those names. Names used but not
 * declared in a stage, such as mvp, colDiffuse and finalColor, have to come from the preamble
 * joined in front of it. The strings are joined at build time but compiled only when the renderer
 * is constructed, so a GLSL mistake shows up at run time.
 */
namespace Posy.Desktop;

/// <summary>GLSL for the scene, each stage opening with <see cref="GlslPreamble"/>.</summary>
internal static class ShaderSources
{
    /// <summary>
    /// Serves draws of a single mesh: opaque groups of one and all see-through meshes. Here mvp
    /// already includes the model matrix, so it takes the raw vertexPosition; matModel is needed
    /// separately to give the fragment stage a world position for fog and highlights. The normal
    /// goes in with w = 0, so moving a mesh does not bend its normals.
    /// </summary>
    public const string LitVertex = GlslPreamble.Vertex +
        """
        in vec3 vertexNormal;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec3 fragNormal;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The lit vertex stage for DrawMeshInstanced: each instance brings its model matrix as an attribute, and
    /// <c>mvp</c> is then only view times projection.
    /// </summary>
    public const string LitInstancedVertex = GlslPreamble.Vertex +
        """
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        out vec3 fragPosition;
        out vec3 fragNormal;
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            mat3 m = mat3(instanceTransform);
            // The cofactor matrix is the inverse transpose up to a scale, so unevenly scaled instances keep true
            // normals without an inverse per vertex; the sign keeps mirrored instances facing out.
            mat3 cofactor = mat3(cross(m[1], m[2]), cross(m[2], m[0]), cross(m[0], m[1]));
            float side = sign(dot(m[0], cross(m[1], m[2])));
            fragPosition = world.xyz;
            fragNormal = normalize(cofactor * vertexNormal * side);
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * world;
        }
        """;

    /// <summary>
    /// Shared by both lit vertex stages. <c>Blink_Value_Ref</c> is a material property (0 unless the material sets
    /// it) that lifts the surface towards white, as zone strips blink.
    /// </summary>
    public const string LitFragment = GlslPreamble.Fragment +
        """
        in vec3 fragPosition;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientColor;
        uniform vec3 skyColor;
        uniform vec3 groundColor;
        uniform vec3 viewPosition;
        uniform float glossiness;
        uniform float emission;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform float Blink_Value_Ref;
        void main()
        {
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            vec3 toLight = -normalize(sunDirection);
            float facing = dot(n, toLight);
            // Partly wrapped, so faces turned from the sun keep their shape instead of going flat.
            float diffuse = mix(max(facing, 0.0), max((facing + 0.5) / 1.5, 0.0), 0.5);
            vec3 hemisphere = mix(groundColor, skyColor, n.y * 0.5 + 0.5);
            vec4 texel = texture(texture0, fragTexCoord);
            vec3 base = colDiffuse.rgb * texel.rgb;
            vec3 lit = base * (sunColor * diffuse * 0.62 + hemisphere * (ambientColor + 0.1));
            vec3 toView = normalize(viewPosition - fragPosition);
            float shininess = mix(6.0, 90.0, glossiness);
            float highlight = pow(max(dot(n, normalize(toLight + toView)), 0.0), shininess) * glossiness * 0.55;
            lit += sunColor * highlight * step(0.0, facing);
            vec3 color = mix(lit, base, clamp(emission, 0.0, 1.0));
            color = mix(color, vec3(1.0), clamp(Blink_Value_Ref, 0.0, 1.0) * 0.65);
            float fog = smoothstep(fogRange.x, fogRange.y, distance(viewPosition, fragPosition));
            finalColor = vec4(mix(color, fogColor, fog), colDiffuse.a * texel.a);
        }
        """;

    /// <summary>
    /// Passes on only the texture coordinate, because the shadow's fragment stage uses neither
    /// normal nor world position: blob shadows take no light and no fog.
    /// </summary>
    public const string ShadowVertex = GlslPreamble.Vertex +
        """
        void main()
        {
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Shapes the blob from texture coordinates alone, taking them to run 0 to 1 across the plane.
    /// The distance d is 0 at the centre, 1 at the middle of each side and about 1.41 in the
    /// corners, so alpha reaches 0 before the square outline could show. Squaring softens the rim:
    /// at d = 0.625 the smoothstep gives 0.5, a is 0.5, and a quarter of colDiffuse's alpha
    /// remains.
    /// </summary>
    public const string ShadowFragment = GlslPreamble.Fragment +
        """
        void main()
        {
            float d = length(fragTexCoord - vec2(0.5)) * 2.0;
            float a = 1.0 - smoothstep(0.25, 1.0, d);
            finalColor = vec4(colDiffuse.rgb, colDiffuse.a * a * a);
        }
        """;
}
