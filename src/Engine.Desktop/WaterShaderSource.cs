/*
 * Holds the two GLSL stages that WaterPass compiles into one program. The vertex stage lifts each
 * vertex in world space and passes on its position, slope normal and relative height; the fragment
 * stage colours the surface from these. Uniforms declared in both, such as time and speed, share
 * one value, and renaming one means changing WaterPass's lookup too.
 */
namespace CradleToss.Engine.Desktop;

/// <summary>
/// The water's shader: the plane's vertices bob on two crossing sine waves (in world space, so big and
/// small water planes wave alike), and the surface mixes a deep and a shallow colour by wave height and
/// viewing angle, with a drifting sparkle and a sky reflection at grazing angles.
/// </summary>
internal static class WaterShaderSource
{
    /// <summary>
    /// With waveLength 2, k is about 3.14, and at speed 1 the first wave completes a cycle in 2
    /// seconds. The weights 0.6 and 0.4 add up to 1, so h stays within waveHeight and fragHeight
    /// within -1 to 1. dx and dz are the derivatives of h, so a changed wave factor must change
    /// there too, or the lighting no longer fits the shape. The max guards against a zero length.
    /// </summary>
    public const string Vertex =
        """
        #version 330
        in vec3 vertexPosition;

        uniform mat4 matModel;
        uniform mat4 matView;
        uniform mat4 matProjection;
        uniform float time;
        uniform float waveHeight;
        uniform float waveLength;
        uniform float speed;

        out vec3 fragPosition;
        out vec3 fragNormal;
        out float fragHeight;

        void main()
        {
            vec3 p = vec3(matModel * vec4(vertexPosition, 1.0));
            float k = 6.2831853 / max(waveLength, 0.01);
            float a1 = k * (p.x * 0.8 + p.z * 0.6) + time * speed * k;
            float a2 = k * 1.7 * (p.z * 0.9 - p.x * 0.45) - time * speed * k * 1.3;
            float h = waveHeight * (0.6 * sin(a1) + 0.4 * sin(a2));
            float dx = waveHeight * k * (0.6 * 0.8 * cos(a1) - 0.4 * 1.7 * 0.45 * cos(a2));
            float dz = waveHeight * k * (0.6 * 0.6 * cos(a1) + 0.4 * 1.7 * 0.9 * cos(a2));
            p.y += h;
            fragPosition = p;
            fragNormal = normalize(vec3(-dx, 1.0, -dz));
            fragHeight = waveHeight > 0.0 ? h / waveHeight : 0.0;
            gl_Position = matProjection * matView * vec4(p, 1.0);
        }
        """;

    /// <summary>
    /// The shallow share is 0 in a trough, 0.35 at mid height and 0.7 on a crest. The sky share is
    /// 0 seen head-on and reaches 0.55 edge-on. lightDirection points the way the light travels,
    /// hence the negation. Opacity comes from deepColor's alpha alone; shallowColor's is ignored.
    /// </summary>
    public const string Fragment =
        """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        in float fragHeight;

        uniform vec4 deepColor;
        uniform vec4 shallowColor;
        uniform vec3 skyColor;
        uniform vec3 lightDirection;
        uniform vec3 viewPosition;
        uniform float time;
        uniform float speed;

        out vec4 finalColor;

        void main()
        {
            vec3 n = normalize(fragNormal);
            vec3 toEye = normalize(viewPosition - fragPosition);
            float facing = clamp(dot(n, toEye), 0.0, 1.0);
            vec3 color = mix(deepColor.rgb, shallowColor.rgb, clamp(0.5 + 0.5 * fragHeight, 0.0, 1.0) * 0.7);
            color = mix(color, skyColor, pow(1.0 - facing, 4.0) * 0.55);

            vec3 toLight = normalize(-lightDirection);
            vec3 halfway = normalize(toLight + toEye);
            color += vec3(1.0) * pow(max(dot(n, halfway), 0.0), 90.0) * 0.8;

            // Soft bands of light drifting over the surface.
            vec2 drift = fragPosition.xz * 0.35 + vec2(time * speed * 0.25, time * speed * 0.4);
            float band = sin(drift.x * 3.1 + sin(drift.y * 2.3)) * sin(drift.y * 2.7 + sin(drift.x * 1.9));
            color += vec3(0.9, 1.0, 1.0) * smoothstep(0.55, 0.95, band) * 0.22;

            finalColor = vec4(color, deepColor.a);
        }
        """;
}
