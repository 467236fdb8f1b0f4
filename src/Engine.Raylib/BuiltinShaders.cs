/*
 * Holds GLSL text for two vertex and fragment pairs, one for lit meshes and one for sprites, plus
 * a block of uniforms and functions that both fragment stages pull in. Each vertex stage passes
 * clip-space w on as fragDepth, and the fragment stage hands it to applyFog, so fog follows view
 * depth and not the depth-buffer value. The out names and types of a vertex stage must match the
 * in declarations of its fragment stage, or the program will not link. Core GLSL has no #include,
 * so that line must be replaced by the Environment text before compiling.
 */
namespace Engine.Raylib;

/// <summary>
/// GLSL 330 sources of the shaders every game needs. Attribute and matrix names are the ones the
/// drawing library binds (vertexPosition, mvp, matModel, ...). Uniforms named with a leading underscore
/// are material properties: the registry binds them from the material by name.
/// </summary>
internal static class BuiltinShaders
{
    /// <summary>Vertex stage shared by the mesh shaders: world position and normal for light, view depth for fog.</summary>
    public const string MeshVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;
        out float fragDepth;
        void main() {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
            fragDepth = gl_Position.w;
        }
        """;

    /// <summary>Shared fragment declarations: the environment the renderer sets once per camera.</summary>
    public const string Environment = """
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform vec3 skyTop;
        uniform vec3 skyBottom;
        uniform vec3 skyFade;
        uniform float unlit;
        vec3 applyLight(vec3 albedo, vec3 normal) {
            if (unlit > 0.5) return albedo;
            float d = max(dot(normalize(normal), -lightDir), 0.0);
            return albedo * (ambientColor + lightColor * d);
        }
        vec3 applyFog(vec3 rgb, float depth) {
            if (fogRange.y <= fogRange.x) return rgb;
            // Each early return gives exactly what the mixes below would (their weight is zero there); a
            // software rasteriser then skips the rest for whole blocks of nearer pixels, about a tenth of a frame.
            if (depth <= fogRange.x) return rgb;
            float f = clamp((depth - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0);
            vec3 fogged = mix(rgb, fogColor, f);
            if (skyFade.x <= fogRange.y || depth <= fogRange.y) return fogged;
            // Past the fog end the fog melts into the sky drawn behind this pixel (skyFade: the depth where the
            // sky is reached, the picture's top row in window pixels, the gradient's height), so whatever lies
            // beyond that depth looks exactly like the sky and need not be drawn.
            float t = clamp((skyFade.y - gl_FragCoord.y) / skyFade.z, 0.0, 1.0);
            vec3 sky = mix(skyTop, skyBottom, t);
            return mix(fogged, sky, clamp((depth - fogRange.y) / (skyFade.x - fogRange.y), 0.0, 1.0));
        }
        """;

    /// <summary>
    /// Lights first and fogs second, so the light never tints the fog: with fogRange (20, 60), a
    /// pixel at depth 30 gets f = 0.25 and keeps three quarters of its lit colour. Interpolation
    /// shortens fragNormal between vertices, which is why applyLight normalizes it again. A surface
    /// turned away from the light gets d = 0 and keeps only the ambient part. Alpha bypasses both
    /// steps.
    /// </summary>
    public const string LitFragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        in float fragDepth;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        #include environment
        void main() {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            finalColor = vec4(applyFog(applyLight(base.rgb, fragNormal), fragDepth), base.a);
        }
        """;

    /// <summary>Batched sprites (particles, shadows, labels, lines): texture times vertex colour, fog, no light.</summary>
    public const string SpriteVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out float fragDepth;
        void main() {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
            fragDepth = gl_Position.w;
        }
        """;

    /// <summary>
    /// Calls applyFog alone, so the unlit switch has no effect here and no normal is needed. There
    /// is no colDiffuse either: a tint has to arrive in the vertex colours. With fogRange (20, 60)
    /// and skyFade.x = 100, a sprite at depth 80 is first wholly fogColor, then mixed half and half
    /// with the sky; from depth 100 on its colour is the sky's. Alpha stays c.a throughout, so
    /// clear texels remain clear at any distance.
    /// </summary>
    public const string SpriteFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in float fragDepth;
        uniform sampler2D texture0;
        out vec4 finalColor;
        #include environment
        void main() {
            vec4 c = texture(texture0, fragTexCoord) * fragColor;
            finalColor = vec4(applyFog(c.rgb, fragDepth), c.a);
        }
        """;
}
