/*
 * Holds the GLSL text that WorldShader.Load compiles: Vertex is joined with one of the three
 * fragment stages, which WorldShaders picks by shader kind. Uniforms and the instanceTransform
 * attribute are looked up by their names as strings, so renaming one here without its lookup
 * leaves it unset, with no compile error. The fragment inputs must likewise match Vertex's outputs
 * in name and type. In the lit and water stages lightDirection is the way the light travels, hence
 * its negation, and fogColor.a turns fog on or off. With fogRange (10, 50), a point 30 away is
 * mixed half into the fog, and the 0.001 floor avoids dividing by zero when both ends are equal.
 */
namespace Wildscope.Desktop;

/// <summary>
/// GLSL 330 programs for the world. Every world draw goes through raylib's instanced path, so one
/// vertex stage serves single objects and repeated ones alike: the model matrix arrives per instance.
/// </summary>
public static class ShaderSources
{
    /// <summary>
    /// Each instance's tint travels in the bottom row of its matrix, which an affine transform
    /// leaves at zero, stored as an offset from white: -0.25 there gives 0.75, and an untouched
    /// matrix gives no tint. The row must be cleared before the matrix is used, or it would skew
    /// world.w. Vertex alpha is the tint's weight, not opacity: at alpha 0.5 a tint of 0.75 scales
    /// the colour by 0.875, and the alpha passed on is 1. The sign term is that of the determinant,
    /// so mirrored parts keep outward normals. As the model matrix is already applied, mvp must
    /// carry only view and projection.
    /// </summary>
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec4 uvTransform;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            mat4 model = instanceTransform;
            vec3 tint = vec3(1.0) + vec3(model[0][3], model[1][3], model[2][3]);
            model[0][3] = 0.0;
            model[1][3] = 0.0;
            model[2][3] = 0.0;
            vec4 world = model * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            fragTexCoord = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            // The cofactor matrix is the inverse transpose times the determinant: after normalising it
            // shades a stretched part as truly, at a fraction of an inverse's cost per vertex.
            mat3 m = mat3(model);
            mat3 cofactor = mat3(cross(m[1], m[2]), cross(m[2], m[0]), cross(m[0], m[1]));
            fragNormal = cofactor * vertexNormal * sign(dot(m[0], cofactor[0]));
            fragColor = vec4(vertexColor.rgb * mix(vec3(1.0), tint, vertexColor.a), 1.0);
            gl_Position = mvp * world;
        }
        """;

    /// <summary>Lit diffuse with distance fog: the look of everything solid.</summary>
    public const string LitFragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPosition;
        uniform vec4 fogColor;
        uniform vec2 fogRange;
        out vec4 finalColor;
        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            float diffuse = max(dot(normalize(fragNormal), -lightDirection), 0.0);
            vec3 lit = texel.rgb * (ambientColor + lightColor * diffuse);
            float distance = length(viewPosition - fragPosition);
            float fog = clamp((distance - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0) * fogColor.a;
            finalColor = vec4(mix(lit, fogColor.rgb, fog), texel.a);
        }
        """;

    /// <summary>Flat see-through colour with no light or fog, so night vision makes animals glow.</summary>
    public const string UnlitFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            finalColor = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
        }
        """;

    /// <summary>Lit, fogged and half see-through, with a slow ripple in the light.</summary>
    public const string WaterFragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPosition;
        uniform vec4 fogColor;
        uniform vec2 fogRange;
        uniform float time;
        out vec4 finalColor;
        void main()
        {
            vec2 uv = fragTexCoord + vec2(sin(time * 0.6 + fragPosition.z * 0.15), cos(time * 0.5 + fragPosition.x * 0.15)) * 0.02;
            vec4 texel = texture(texture0, uv) * colDiffuse * fragColor;
            float ripple = 0.9 + 0.1 * sin(time * 1.7 + fragPosition.x * 0.4 + fragPosition.z * 0.3);
            float diffuse = max(dot(normalize(fragNormal), -lightDirection), 0.0);
            vec3 lit = texel.rgb * (ambientColor + lightColor * diffuse) * ripple;
            float distance = length(viewPosition - fragPosition);
            float fog = clamp((distance - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0) * fogColor.a;
            finalColor = vec4(mix(lit, fogColor.rgb, fog), texel.a);
        }
        """;
}
