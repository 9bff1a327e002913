namespace CradleToss.Engine.Desktop;

/// <summary>
/// The shapes' shader: a soft, wrapped sun light over a sky/ground hemisphere ambient, plus a faint rim
/// so round shapes keep their outline against the sky. The texture (Raylib's white one when a shape
/// has none) and the vertex colour are multiplied in: a static batch carries its shapes' colours in
/// its vertices under a white material, while a single primitive's mesh has no colours, for which
/// Raylib feeds white. Uniform and attribute names are the ones Raylib fills in on its own (mvp,
/// matModel, matNormal, colDiffuse, texture0, vertexColor).
/// </summary>
internal static class LitShaderSource
{
    public const string Vertex =
        """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;

        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;

        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec2 fragTexCoord;
        out vec4 fragColor;

        void main()
        {
            fragColor = vertexColor;
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string Fragment =
        """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec2 fragTexCoord;
        in vec4 fragColor;

        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;   // the way the sunlight travels
        uniform vec3 viewPosition;
        uniform vec3 skyColor;
        uniform vec3 groundColor;
        uniform float ambientStrength;

        out vec4 finalColor;

        void main()
        {
            vec4 albedo = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec3 n = normalize(fragNormal);
            vec3 toLight = normalize(-lightDirection);
            float wrapped = clamp((dot(n, toLight) + 0.35) / 1.35, 0.0, 1.0);
            vec3 ambient = mix(groundColor, skyColor, n.y * 0.5 + 0.5);
            vec3 toEye = normalize(viewPosition - fragPosition);
            // No rim on floors: seen at a grazing angle the whole ground would turn sky-coloured.
            float rim = pow(1.0 - clamp(dot(n, toEye), 0.0, 1.0), 3.0) * (1.0 - 0.9 * max(n.y, 0.0));

            vec3 lit = albedo.rgb * (ambient * ambientStrength + vec3(1.0, 0.97, 0.92) * wrapped * 0.62);
            lit += rim * 0.2 * skyColor;
            finalColor = vec4(lit, albedo.a);
        }
        """;
}
