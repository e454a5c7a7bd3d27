namespace Plotwork.Engine.Desktop;

/// <summary>GLSL 330 sources of our shaders: the flat pastel lighting and the soft ground blob.</summary>
internal static class ShaderSources
{
    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        uniform mat4 matModel;
        out vec3 worldPos;
        out vec2 uv;
        void main() {
            worldPos = (matModel * vec4(vertexPosition, 1.0)).xyz;
            uv = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // One warm directional light, a sky/ground ambient, a little rim light and a soft distance haze.
    // The face normal comes from screen derivatives (faceted look) and is turned towards the viewer, so
    // it does not depend on the winding of the mesh or on the mirrored frame.
    public const string LitFragment = """
        #version 330
        in vec3 worldPos;
        in vec2 uv;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 skyColor;
        uniform vec3 groundColor;
        uniform vec3 camPos;
        uniform vec3 camForward;
        uniform float orthographic;
        uniform float unlit;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        out vec4 finalColor;
        void main() {
            vec3 n = normalize(cross(dFdx(worldPos), dFdy(worldPos)));
            vec3 toCam = orthographic > 0.5 ? -camForward : normalize(camPos - worldPos);
            if (dot(n, toCam) < 0.0) n = -n;
            vec3 base = colDiffuse.rgb;
            float diffuse = max(dot(n, -lightDir), 0.0);
            vec3 ambient = mix(groundColor, skyColor, n.y * 0.5 + 0.5);
            float rim = pow(1.0 - clamp(dot(n, toCam), 0.0, 1.0), 3.0);
            vec3 lit = base * (ambient + lightColor * diffuse) + skyColor * rim * 0.12;
            vec3 c = mix(lit, base, unlit);
            float d = dot(worldPos - camPos, camForward);
            float fog = clamp((d - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            c = mix(c, fogColor, fog * 0.6);
            finalColor = vec4(c, colDiffuse.a);
        }
        """;

    public const string BlobFragment = """
        #version 330
        in vec3 worldPos;
        in vec2 uv;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main() {
            float r = length(uv - vec2(0.5)) * 2.0;
            float a = 1.0 - smoothstep(0.25, 1.0, r);
            finalColor = vec4(colDiffuse.rgb, colDiffuse.a * a * a);
        }
        """;

    // Round soft particles on camera-facing quads.
    public const string ParticleFragment = """
        #version 330
        in vec3 worldPos;
        in vec2 uv;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main() {
            float r = length(uv - vec2(0.5)) * 2.0;
            float a = 1.0 - smoothstep(0.7, 1.0, r);
            if (a <= 0.0) discard;
            finalColor = vec4(colDiffuse.rgb, colDiffuse.a * a);
        }
        """;
}
