namespace Plotwork.Engine.Desktop;

/// <summary>GLSL 330 sources of our shaders: the flat pastel lighting and the soft ground blob.</summary>
internal static class ShaderSources
{
    /// <summary>Blobs and particles: placed corners with their colour and texture coordinate, no light.</summary>
    public const string PlainVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        out vec3 worldPos;
        out vec2 uv;
        out vec4 tint;
        void main() {
            worldPos = (matModel * vec4(vertexPosition, 1.0)).xyz;
            uv = vertexTexCoord;
            tint = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // One warm directional light, a sky/ground ambient, a little rim light and a soft distance haze. Every
    // corner carries its face's normal and its shape's colour, and 1 in the first texture coordinate for
    // shapes drawn without lighting. The light is worked out per corner: a face is flat, so its corners
    // agree (the faceted look) and the pixels only add the haze. The normal is turned towards the viewer,
    // so it does not depend on the winding of the mesh or on the mirrored frame.
    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 skyColor;
        uniform vec3 groundColor;
        uniform vec3 camPos;
        uniform vec3 camForward;
        uniform float orthographic;
        out vec3 worldPos;
        out vec4 shade;
        void main() {
            worldPos = (matModel * vec4(vertexPosition, 1.0)).xyz;
            vec3 n = normalize(vertexNormal);
            vec3 toCam = orthographic > 0.5 ? -camForward : normalize(camPos - worldPos);
            if (dot(n, toCam) < 0.0) n = -n;
            vec4 surface = colDiffuse * vertexColor;
            vec3 base = surface.rgb;
            float diffuse = max(dot(n, -lightDir), 0.0);
            vec3 ambient = mix(groundColor, skyColor, n.y * 0.5 + 0.5);
            float rim = pow(1.0 - clamp(dot(n, toCam), 0.0, 1.0), 3.0);
            vec3 lit = base * (ambient + lightColor * diffuse) + skyColor * rim * 0.12;
            shade = vec4(mix(lit, base, step(0.5, vertexTexCoord.x)), surface.a);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string LitFragment = """
        #version 330
        in vec3 worldPos;
        in vec4 shade;
        uniform vec3 camPos;
        uniform vec3 camForward;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        out vec4 finalColor;
        void main() {
            float d = dot(worldPos - camPos, camForward);
            float fog = clamp((d - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            finalColor = vec4(mix(shade.rgb, fogColor, fog * 0.6), shade.a);
        }
        """;

    public const string BlobFragment = """
        #version 330
        in vec3 worldPos;
        in vec2 uv;
        in vec4 tint;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main() {
            vec4 shade = colDiffuse * tint;
            float r = length(uv - vec2(0.5)) * 2.0;
            float a = 1.0 - smoothstep(0.25, 1.0, r);
            finalColor = vec4(shade.rgb, shade.a * a * a);
        }
        """;

    // Round soft particles on camera-facing quads.
    public const string ParticleFragment = """
        #version 330
        in vec3 worldPos;
        in vec2 uv;
        in vec4 tint;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main() {
            vec4 shade = colDiffuse * tint;
            float r = length(uv - vec2(0.5)) * 2.0;
            float a = 1.0 - smoothstep(0.7, 1.0, r);
            if (a <= 0.0) discard;
            finalColor = vec4(shade.rgb, shade.a * a);
        }
        """;
}
