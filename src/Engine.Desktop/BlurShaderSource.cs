namespace CradleToss.Engine.Desktop;

/// <summary>
/// One pass of a separable Gaussian blur: 13 taps along <c>direction</c> (one texel step scaled to
/// the blur radius). Run once across and once down; Raylib's default vertex shader feeds it.
/// </summary>
internal static class BlurShaderSource
{
    public const string Fragment =
        """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;

        uniform sampler2D texture0;
        uniform vec2 direction;

        out vec4 finalColor;

        void main()
        {
            // Gaussian weights for sigma = 3 taps, normalised over the 13 taps.
            float weights[7] = float[](0.1370, 0.1296, 0.1097, 0.0831, 0.0563, 0.0342, 0.0185);
            vec4 sum = texture(texture0, fragTexCoord) * weights[0];
            for (int i = 1; i < 7; i++)
            {
                vec2 offset = direction * float(i);
                sum += texture(texture0, fragTexCoord + offset) * weights[i];
                sum += texture(texture0, fragTexCoord - offset) * weights[i];
            }
            finalColor = vec4(sum.rgb, 1.0) * fragColor;
        }
        """;
}
