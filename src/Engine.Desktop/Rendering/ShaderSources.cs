namespace Plotwork.Engine.Desktop;

/// <summary>GLSL 330 sources of our shaders: the flat pastel lighting, the soft ground blob and outlined text.</summary>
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
    // shapes drawn without lighting. The light and the haze are worked out per corner: a face is flat, so
    // its corners agree on the light (the faceted look), and the haze changes little across a face, as long
    // faces are cut into pieces when merged (VertexList). The pixels only pass the colour on: a software GL
    // with anti-aliasing runs the pixel shader for every sample. The normal is turned towards the viewer,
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
        uniform vec2 fogRange;
        uniform vec3 fogColor;
        out vec4 shade;
        void main() {
            vec3 worldPos = (matModel * vec4(vertexPosition, 1.0)).xyz;
            vec3 n = normalize(vertexNormal);
            vec3 toCam = orthographic > 0.5 ? -camForward : normalize(camPos - worldPos);
            if (dot(n, toCam) < 0.0) n = -n;
            vec4 surface = colDiffuse * vertexColor;
            vec3 base = surface.rgb;
            float diffuse = max(dot(n, -lightDir), 0.0);
            vec3 ambient = mix(groundColor, skyColor, n.y * 0.5 + 0.5);
            float rim = pow(1.0 - clamp(dot(n, toCam), 0.0, 1.0), 3.0);
            vec3 lit = base * (ambient + lightColor * diffuse) + skyColor * rim * 0.12;
            float fog = clamp((dot(worldPos - camPos, camForward) - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            shade = vec4(mix(mix(lit, base, step(0.5, vertexTexCoord.x)), fogColor, fog * 0.6), surface.a);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string LitFragment = """
        #version 330
        in vec4 shade;
        out vec4 finalColor;
        void main() {
            finalColor = shade;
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

    /// <summary>One step of red a fragment, added up by the benches' overdraw count.</summary>
    public const string CountFragment = """
        #version 330
        out vec4 finalColor;
        void main() {
            finalColor = vec4(1.0 / 255.0, 0.0, 0.0, 1.0);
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

    /// <summary>
    /// Text: a glyph's coverage in the atlas' alpha, the distance to the glyph in its red channel; the fill
    /// colour comes in the corners' colour, the outline's packed into their normal.
    /// </summary>
    public const string TextVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 uv;
        out vec4 fill;
        out vec4 edge;
        void main() {
            uv = vertexTexCoord;
            fill = vertexColor;
            vec2 p = floor(vertexNormal.xy / vertexNormal.z + 0.5);
            edge = vec4(mod(p.x, 256.0), floor(p.x / 256.0), mod(p.y, 256.0), floor(p.y / 256.0)) / 255.0;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // The outline is as wide as 6% of the glyph's size (the atlas is made at 96 pixels: 5.76 of its pixels),
    // and never thinner than one screen pixel; its outer edge is softened over one screen pixel.
    public const string TextFragment = """
        #version 330
        in vec2 uv;
        in vec4 fill;
        in vec4 edge;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main() {
            vec4 t = texture(texture0, uv);
            float f = t.a * fill.a;
            float o = 0.0;
            if (edge.a > 0.0) {
                vec2 px = uv * vec2(textureSize(texture0, 0));
                float perScreen = max(length(dFdx(px)), length(dFdy(px)));
                float width = max(5.76, perScreen);
                float d = t.r * 255.0 / 16.0 - 0.5;
                o = clamp((width - d) / max(perScreen, 0.001) + 0.5, 0.0, 1.0) * edge.a;
            }
            float a = f + o * (1.0 - f);
            vec3 rgb = a > 0.0 ? (fill.rgb * f + edge.rgb * o * (1.0 - f)) / a : fill.rgb;
            finalColor = vec4(rgb, a);
        }
        """;
}
