/*
 * Holds the GLSL sources that SceneRenderer compiles once into a single program and uses for both
 * opaque and see-through meshes. The vertex stage passes world position, normal, colour and glow
 * strength on to the fragment stage, which does the fading, lighting and haze per pixel. Camera
 * values are set once per camera, while unlit, rimCoords and hazardRim are sent only when they
 * change between draws. SceneRenderer looks its uniforms up by name, so a rename must be made on
 * both sides, or the value no longer reaches the shader.
 */
namespace Vantu.Desktop;

/// <summary>The lit shader of every solid shape: sun, sky and ground light, a touch of shine, haze with distance, and the obstacles' danger rim.</summary>
internal static class Shaders
{
    /// <summary>
    /// The attribute names, mvp, matModel and matNormal are the ones raylib binds by default, so
    /// they must stay as they are. With rimCoords at 1 the first texture coordinate is read as glow
    /// strength; ShapeBatch writes it there, already in world space, and is drawn with an identity
    /// matrix.
    /// </summary>
    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform float rimCoords;
        uniform float hazardRim;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        out float fragHazard;
        void main()
        {
            // The danger glow: from the vertex for merged and batched shapes, one strength for a lone draw.
            fragHazard = rimCoords > 0.5 ? vertexTexCoord.x : hazardRim;
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Near fade discards pixels instead of blending, so opaque shapes need no sorting for it. With
    /// nearFade (4, 2, 0.25, w) and a distance of 3, t is 0.5 and kept is 0.625, which leaves 10 of
    /// every 16 pixels; a zero nearFade.x turns it off. Unlit shapes still fade but return before
    /// light, glow and haze. Haze is squared to come in gently: halfway through fogRange it mixes
    /// in 0.25 of the fog colour, or 0.04 at full hazard, where haze drops from 0.5 to 0.2 first.
    /// </summary>
    public const string LitFragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 viewPos;
        uniform vec3 skyColor;
        uniform vec3 groundColor;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform float unlit;
        uniform vec4 nearFade;
        uniform vec3 hazardColor;
        in float fragHazard;
        out vec4 finalColor;
        // A 4 x 4 ordered pattern: a surface that keeps a share k of itself is drawn on that share of pixels.
        float pattern(vec2 p)
        {
            int x = int(mod(p.x, 4.0));
            int y = int(mod(p.y, 4.0));
            int i = x + y * 4;
            int order[16] = int[16](0, 8, 2, 10, 12, 4, 14, 6, 3, 11, 1, 9, 15, 7, 13, 5);
            return (float(order[i]) + 0.5) / 16.0;
        }
        void main()
        {
            if (nearFade.x > 0.0 && fragPosition.y > nearFade.w)
            {
                float d = length(viewPos - fragPosition);
                if (d < nearFade.x)
                {
                    float t = clamp((d - nearFade.y) / max(nearFade.x - nearFade.y, 0.001), 0.0, 1.0);
                    float kept = mix(nearFade.z, 1.0, t);
                    if (pattern(gl_FragCoord.xy) > kept) discard;
                }
            }
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            if (unlit > 0.5)
            {
                finalColor = base;
                return;
            }
            vec3 n = normalize(fragNormal);
            vec3 toEye = viewPos - fragPosition;
            float distance = length(toEye);
            vec3 v = toEye / max(distance, 0.0001);
            // Faces are lit from whichever side is seen, so thin and open shapes never turn black.
            if (dot(n, v) < 0.0) n = -n;
            vec3 l = -lightDir;
            float diffuse = max(dot(n, l), 0.0);
            vec3 ambient = mix(groundColor, skyColor, n.y * 0.5 + 0.5);
            vec3 h = normalize(l + v);
            float shine = pow(max(dot(n, h), 0.0), 40.0) * 0.18;
            float rim = pow(1.0 - max(dot(n, v), 0.0), 3.0) * 0.12;
            vec3 lit = base.rgb * (ambient * 0.62 + vec3(1.0, 0.97, 0.9) * diffuse * 0.72) + vec3(shine + rim);
            float haze = clamp((distance - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            // Obstacles glow at their edges in the danger colour and keep it through the haze.
            float hazard = fragHazard;
            if (hazard > 0.0)
            {
                float edge = smoothstep(0.3, 0.85, 1.0 - max(dot(n, v), 0.0));
                lit = mix(lit, hazardColor, hazard * edge * 0.9) + hazardColor * (hazard * 0.07);
                haze *= 1.0 - 0.6 * hazard;
            }
            finalColor = vec4(mix(lit, fogColor, haze * haze), base.a);
        }
        """;
}
