/*
 * Holds GLSL as string constants that ShaderProgram compiles, pairing Vertex with one fragment
 * string per program. No string carries a version line: ShaderProgram puts that first, then the
 * defines (INSTANCED, SKY, SHADOWS, SEE_THROUGH) that switch blocks in or out. Lighting has no
 * main; it is joined in front of Lit, FacetedLit, Unlit and Water, which each add one, while Depth
 * and Sky stand alone. Vertex outputs must match the fragment inputs by name and type.
 * ShaderProgram finds uniforms by name, so a renaming here must be made there too, or the value
 * silently stops arriving.
 */
namespace Orvane.Desktop.Rendering;

/// <summary>
/// Our GLSL 330 shaders. One vertex program serves single and instanced draws (a define picks
/// where the model matrix comes from); the fragment programs are lit surfaces, water and sky.
/// </summary>
internal static class ShaderSources
{
    /// <summary>
    /// The instanced path multiplies mvp by the world position because Raylib's instanced mvp holds
    /// no model matrix; the single path's mvp already includes it, so applying the model again
    /// would move the mesh twice. With a scale of (2,1,1) the cofactor is diag(1,2,2), the inverse
    /// transpose diag(0.5,1,1) times two. The sign factor is that of the determinant: a mirror
    /// (-1,1,1) gives diag(1,-1,-1), which would turn an up normal down, and the factor of -1 turns
    /// it back. For the sky, xyww makes depth w/w = 1, whatever the dome's radius.
    /// </summary>
    public const string Vertex = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        #ifdef INSTANCED
        in mat4 instanceTransform;
        #endif

        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform float time;

        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec2 fragTexCoord;
        out vec4 fragColor;

        void main()
        {
        #ifdef INSTANCED
            mat4 model = instanceTransform;
        #else
            mat4 model = matModel;
        #endif
            vec4 world = model * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            // The cofactor matrix is the inverse transpose up to a scale (normalised away): it
            // keeps normals right under non-uniform scale for a fraction of an inverse's cost.
            mat3 m = mat3(model);
            mat3 cofactor = mat3(cross(m[1], m[2]), cross(m[2], m[0]), cross(m[0], m[1]));
            fragNormal = normalize(cofactor * vertexNormal) * sign(dot(m[0], cofactor[0]));
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
        #ifdef INSTANCED
            gl_Position = mvp * world;
        #else
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        #endif
        #ifdef SKY
            // On the far plane: drawn after the scenery, the sky shades only the pixels left open.
            gl_Position = gl_Position.xyww;
        #endif
        }
        """;

    /// <summary>
    /// The cone's radius grows from 0.15 at the camera to fadeTo.w at the kept point: with 1.15
    /// there, it is 0.65 halfway. The body exempted is a column 0.32 across its radius (0.1024
    /// squared). Each shadow tap counts a quarter, so two lit taps of four give 0.5, and shade then
    /// scales diffuse by 1 - 0.85 * 0.5 = 0.575. Shadows reach full strength a twelfth of the map
    /// in from its edge. Wrapped diffuse is 0.2 at facing 0 and ends at -0.25. The tone curve
    /// leaves 0.8 with slope 1, so no band shows; 1.0 becomes about 0.93.
    /// </summary>
    private const string Lighting = """
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec2 fragTexCoord;
        in vec4 fragColor;

        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 sunDirection;   // the way the light travels
        uniform vec3 sunColor;
        uniform vec3 ambientColor;
        uniform vec3 fogColor;
        uniform float fogDensity;
        uniform vec3 eyePosition;
        uniform vec3 emission;
        uniform float time;
        uniform sampler2D texture1;  // the sun's shadow map
        uniform mat4 lightViewProjection;
        uniform float shadowStrength;
        uniform float shadowTexel;
        uniform vec3 fadeFrom;       // the see-through cone: the camera,
        uniform vec4 fadeTo;         // the point kept in sight and the radius there (0: off)

        out vec4 finalColor;

        // Screen-door fading: inside the cone short of the kept point three pixels in four are
        // dropped, so no sorting is needed and the hero shows through whatever stands between.
        // The same test as the engine's SeeThrough. Compiled only into the shaders for what the
        // cone may touch: under software GL a shader that can discard is the slower one for
        // every pixel it covers (most likely its depth test waits until after the shading).
        void seeThrough()
        {
        #ifdef SEE_THROUGH
            if (fadeTo.w <= 0.0) return;
            // The body of whoever stands at the kept point never fades.
            vec3 fromKept = fragPosition - fadeTo.xyz;
            if (dot(fromKept.xz, fromKept.xz) < 0.1024 && fromKept.y > -1.5 && fromKept.y < 0.5) return;
            vec3 axis = fadeTo.xyz - fadeFrom;
            float len = length(axis);
            axis /= len;
            float along = dot(fragPosition - fadeFrom, axis);
            if (along <= 0.0 || along >= len) return;
            float radius = 0.15 + (fadeTo.w - 0.15) * (along / len);
            vec3 off = fragPosition - fadeFrom - axis * along;
            if (dot(off, off) >= radius * radius) return;
            vec2 cell = mod(floor(gl_FragCoord.xy), 2.0);
            if (cell.x + cell.y > 0.0) discard;
        #endif
        }

        // 0 in the open, up to 1 in full shadow; four taps soften the edge.
        float shadowAt(vec3 normal, float facing)
        {
        #ifndef SHADOWS
            // Compiled out, not branched round: software GL runs both sides of a branch.
            return 0.0;
        #else
            if (shadowStrength <= 0.0) return 0.0;
            vec4 light = lightViewProjection * vec4(fragPosition + normal * 0.04, 1.0);
            vec3 p = light.xyz / light.w * 0.5 + 0.5;
            if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return 0.0;
            float bias = 0.0006 + 0.0015 * (1.0 - clamp(facing, 0.0, 1.0));
            float lit = 0.0;
            lit += step(p.z - bias, texture(texture1, p.xy + vec2(-0.5, -0.5) * shadowTexel).r);
            lit += step(p.z - bias, texture(texture1, p.xy + vec2(0.5, -0.5) * shadowTexel).r);
            lit += step(p.z - bias, texture(texture1, p.xy + vec2(-0.5, 0.5) * shadowTexel).r);
            lit += step(p.z - bias, texture(texture1, p.xy + vec2(0.5, 0.5) * shadowTexel).r);
            // Fade out toward the square's edge instead of ending in a line.
            vec2 edge = min(p.xy, 1.0 - p.xy);
            float fade = clamp(min(edge.x, edge.y) * 12.0, 0.0, 1.0);
            return (1.0 - lit * 0.25) * shadowStrength * fade;
        #endif
        }

        vec3 shade(vec3 albedo, vec3 normal)
        {
            float facing = dot(normal, -sunDirection);
            // Wrapped diffuse softens the terminator for a painted look.
            float diffuse = clamp((facing + 0.25) / 1.25, 0.0, 1.0);
            diffuse *= 1.0 - 0.85 * shadowAt(normal, facing);
            // Sky light from above, warm bounce from below.
            float hemi = normal.y * 0.5 + 0.5;
            vec3 ambient = ambientColor * mix(vec3(0.78, 0.72, 0.62), vec3(1.08, 1.06, 1.1), hemi);
            return albedo * (ambient + sunColor * diffuse);
        }

        // A soft shoulder instead of a hard clip: bright sunlit faces keep their shape.
        vec3 toneMap(vec3 color)
        {
            vec3 over = max(color - 0.8, 0.0);
            return min(color, 0.8) + 0.2 * (vec3(1.0) - exp(-over * 5.0));
        }

        vec3 applyFog(vec3 color, float distance)
        {
            float fog = exp(-fogDensity * distance);
            return mix(fogColor, color, clamp(fog, 0.0, 1.0));
        }
        """;

    /// <summary>
    /// The cone test runs first so that dropped pixels skip the texture and light work where the
    /// compiler allows it. The normal is normalised again because interpolation across a triangle
    /// shortens it. Emission joins before the tone curve, so glowing surfaces are rolled off too,
    /// but fog comes after it: far surfaces then settle on exactly fogColor, the colour the sky has
    /// at its horizon. Alpha comes from texture, tint and vertex colour alone.
    /// </summary>
    public const string Lit = Lighting + """

        void main()
        {
            seeThrough();
            vec4 texel = texture(texture0, fragTexCoord);
            vec4 albedo = texel * colDiffuse * fragColor;
            vec3 normal = normalize(fragNormal);
            vec3 color = toneMap(shade(albedo.rgb, normal) + emission);
            color = applyFog(color, distance(eyePosition, fragPosition));
            finalColor = vec4(color, albedo.a);
        }
        """;

    /// <summary>Lit, with one normal per triangle from the surface's own slope on screen.</summary>
    public const string FacetedLit = Lighting + """

        void main()
        {
            seeThrough();
            vec4 texel = texture(texture0, fragTexCoord);
            vec4 albedo = texel * colDiffuse * fragColor;
            vec3 normal = normalize(cross(dFdx(fragPosition), dFdy(fragPosition)));
            // Only front faces are drawn: the true normal is the one that faces the eye.
            normal *= sign(dot(normal, eyePosition - fragPosition));
            vec3 color = toneMap(shade(albedo.rgb, normal) + emission);
            color = applyFog(color, distance(eyePosition, fragPosition));
            finalColor = vec4(color, albedo.a);
        }
        """;

    /// <summary>
    /// Calls neither shade nor toneMap, so sun, ambient and shadow leave it untouched, which is why
    /// SceneRenderer builds this kind without SHADOWS. Colours are not rolled off: 0.9 plus an
    /// emission of 0.3 stays 1.2 before fog. Fog and the see-through cone still apply, so unlit
    /// things fade with the scenery around them.
    /// </summary>
    public const string Unlit = Lighting + """

        void main()
        {
            seeThrough();
            vec4 albedo = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec3 color = applyFog(albedo.rgb + emission, distance(eyePosition, fragPosition));
            finalColor = vec4(color, albedo.a);
        }
        """;

    /// <summary>
    /// The normal comes from world x and z, not from the mesh, so waves run unbroken across
    /// adjoining pieces, and the surface is taken to be level and facing up. Each slope stays
    /// within 0.14, which keeps the normal near vertical. Fresnel is 0 looking straight along the
    /// normal, 0.125 at a dot of 0.5 and 1 at grazing angles, where it mixes in 60% of the fog tint
    /// and adds 0.3 to alpha, so a base of 0.6 becomes 0.9. The highlight is added before toneMap,
    /// which keeps it from clipping hard. There is no seeThrough call, so the cone leaves water
    /// whole.
    /// </summary>
    public const string Water = Lighting + """

        void main()
        {
            vec2 p = fragPosition.xz;
            // A few travelling waves bend the normal; cheap and enough for glints.
            vec2 slope = vec2(
                0.09 * cos(p.x * 0.9 + time * 1.3) + 0.05 * cos((p.x + p.y) * 1.7 + time * 2.1),
                0.09 * cos(p.y * 1.1 - time * 1.1) + 0.05 * cos((p.y - p.x) * 1.5 + time * 1.7));
            vec3 normal = normalize(vec3(-slope.x, 1.0, -slope.y));
            vec3 toEye = normalize(eyePosition - fragPosition);
            float fresnel = pow(1.0 - clamp(dot(normal, toEye), 0.0, 1.0), 3.0);
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec3 color = shade(base.rgb, normal);
            color = mix(color, fogColor * 1.1, fresnel * 0.6);
            vec3 halfway = normalize(toEye - sunDirection);
            color += sunColor * pow(max(dot(normal, halfway), 0.0), 80.0) * 0.8;
            color = applyFog(toneMap(color + emission), distance(eyePosition, fragPosition));
            finalColor = vec4(color, clamp(base.a + fresnel * 0.3, 0.0, 1.0));
        }
        """;

    /// <summary>Depth only, for the shadow map.</summary>
    public const string Depth = """
        out vec4 finalColor;

        void main()
        {
            finalColor = vec4(1.0);
        }
        """;

    /// <summary>
    /// Colour depends only on the direction from the eye, so the dome's size does not show.
    /// Rotation turns just the clouds; the gradient and sun use the unturned direction, keeping the
    /// sun in line with the scene's light. The 0.02 test keeps the division by turned.y bounded,
    /// and the second smoothstep starts from 0 at that same height, so clouds end without a seam.
    /// At 45 degrees up, xz / y has length 1, giving 0.8 units, or 0.08 of the texture. The power
    /// of 900 draws the tight disc and 12 the wide glow; a black sunColor removes both.
    /// </summary>
    public const string Sky = """
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec2 fragTexCoord;
        in vec4 fragColor;

        uniform vec4 colDiffuse;     // the zenith
        uniform vec3 fogColor;       // the horizon, so fogged scenery melts into it
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 eyePosition;
        uniform float rotation;      // radians about the vertical
        uniform float time;
        uniform sampler2D texture0;  // the cloud layer, baked (CloudLayer); repeats every 10 units

        out vec4 finalColor;

        void main()
        {
            vec3 dir = normalize(fragPosition - eyePosition);
            float c = cos(rotation), s = sin(rotation);
            vec3 turned = vec3(c * dir.x - s * dir.z, dir.y, s * dir.x + c * dir.z);
            float up = clamp(dir.y, -1.0, 1.0);
            vec3 color = mix(fogColor, colDiffuse.rgb, pow(clamp(up, 0.0, 1.0), 0.6));
            color = mix(color, fogColor * 0.9, clamp(-up * 4.0, 0.0, 1.0));

            // Clouds on a plane above the eye, turned with the sky.
            if (turned.y > 0.02)
            {
                vec2 uv = turned.xz / turned.y * 0.8;
                float n = texture(texture0, uv / 10.0).r;
                float cloud = smoothstep(0.52, 0.78, n) * smoothstep(0.02, 0.25, turned.y);
                color = mix(color, vec3(1.0, 0.98, 0.95), cloud * 0.85);
            }

            float sun = max(dot(dir, -sunDirection), 0.0);
            color += sunColor * (pow(sun, 900.0) * 1.5 + pow(sun, 12.0) * 0.25);
            finalColor = vec4(color, 1.0);
        }
        """;
}
