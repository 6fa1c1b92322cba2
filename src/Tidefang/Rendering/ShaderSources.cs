namespace Tidefang.Desktop.Rendering;

/// <summary>GLSL 330 sources: one surface shader for every material kind (fewer program switches).</summary>
internal static class ShaderSources
{
    // Compiled once per variant with defines (LIT, CAUSTICS, WATER, UNDER, ADDITIVE, TEXTURED) in front of
    // both stages: software GL runs both sides of a branch, so each variant holds only the work it needs.
    // Light, highlight and fog are worked out per vertex (the art is low-poly and faceted); per pixel are
    // the texture, the caustic pattern, and for water its ripples, reflection and sun glints.
    public const string SurfaceVertexBody = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        #ifdef INSTANCED
        // Drawn instanced, mvp is view and projection only; each copy brings its model matrix.
        in mat4 instanceTransform;
        #else
        uniform mat4 matModel;
        uniform mat4 matNormal;
        #endif
        uniform float u_gloss;
        uniform vec3 u_sunDir;
        uniform vec3 u_sunColor;
        uniform vec3 u_ambient;
        uniform vec3 u_viewPos;
        uniform vec3 u_fog;
        uniform vec3 u_fogFalloff;
        uniform vec2 u_caustics;
        uniform float u_time;
        #ifdef SWAY
        // Radians of bend per segment, the segment's length, radians of phase a second.
        uniform vec3 u_sway;
        // How far a stalk bent by a wave of one radian per segment, lagging `lag` radians a segment, has moved
        // sideways `s` segments up: the bend summed into a lean, the lean summed into an offset.
        float swayOffset(float s, float ph, float lag)
        {
            return ((sin(ph) - sin(ph - lag * s)) / lag - s * cos(ph)) / lag;
        }
        #endif
        out vec3 fragPos;
        out vec2 fragUv;
        out vec4 fragColor;
        out vec3 fragLight;
        out vec3 fragSpec;
        out vec3 fragFog;
        out float fragUp;
        out vec3 fragNormal;
        out vec3 fragView;
        out vec4 fragCausticUv;
        void main()
        {
        #ifdef INSTANCED
            mat4 model = instanceTransform;
            // Copies are scaled evenly (kelp, bubbles), so the model matrix turns normals right once they are
            // normalised; an inverse per vertex costs software GL dearly.
            mat4 normalMatrix = model;
        #else
            mat4 model = matModel;
            mat4 normalMatrix = matNormal;
        #endif
            vec3 pos = vertexPosition;
        #ifdef SWAY
            // Stalks out of step with their neighbours: the phase starts from where the stalk stands.
            float s = max(pos.y, 0.0) / u_sway.y;
            float ph = u_time * u_sway.z + dot(model[3].xz, vec2(0.37, 0.61));
            pos.z += swayOffset(s, ph, 0.55) * u_sway.x * u_sway.y;
            pos.x -= swayOffset(s, ph * 0.7 + 1.3, 0.385) * u_sway.x * 0.6 * u_sway.y;
        #endif
            vec4 world = model * vec4(pos, 1.0);
            fragPos = world.xyz;
            fragUv = vertexTexCoord;
            fragColor = vertexColor;
            vec3 toEye = u_viewPos - world.xyz;
            float dist = length(toEye);
            // Under water red light dies first: each channel fades into the fog at its own rate.
            float f = u_fog.x * clamp((dist - u_fog.y) / max(u_fog.z - u_fog.y, 0.001), 0.0, 1.0);
            // pow of a non-positive base is undefined in GLSL (software GL returns garbage): keep it positive.
            fragFog = 1.0 - pow(max(vec3(1.0 - clamp(f, 0.0, 1.0)), vec3(1e-4)), max(u_fogFalloff, vec3(0.01)));
            fragLight = vec3(1.0);
            fragSpec = vec3(0.0);
            fragUp = 1.0;
            fragView = toEye;
            fragNormal = vec3(0.0, 1.0, 0.0);
        #if defined(LIT) || defined(WATER)
            vec3 n = normalize((normalMatrix * vec4(vertexNormal, 0.0)).xyz);
            vec3 v = toEye / max(dist, 0.0001);
            // Thin and two-sided surfaces are lit on the side that faces the eye.
            if (dot(n, v) < 0.0) n = -n;
            fragNormal = n;
        #endif
        #ifdef LIT
            vec3 l = -u_sunDir;
            float ndl = dot(n, l);
            float wrap = clamp((ndl + 0.4) / 1.4, 0.0, 1.0);
            float hemi = 0.5 + 0.5 * n.y;
            fragLight = u_ambient * mix(0.75, 1.15, hemi) + u_sunColor * wrap * 0.8;
            vec3 h = normalize(l + v);
            fragUp = clamp(n.y * 0.7 + 0.3, 0.0, 1.0);
            fragSpec = u_sunColor * pow(max(dot(n, h), 0.0), 8.0 + 72.0 * u_gloss) * u_gloss * 0.7 * step(0.0, ndl);
        #endif
        #ifdef WATER
            // The body of the water takes the light it scatters back, not a diffuse sun.
            fragLight = u_ambient + u_sunColor * 0.45;
        #endif
        #ifdef CAUSTICS
            // Two drifting copies of a caustic network (where their bright lines cross the light gathers): their
            // coordinates and the fade with depth and facing are linear enough to work out per vertex.
            fragCausticUv = vec4(world.xz * 0.055 + vec2(0.021, 0.013) * u_time,
                                 vec2(world.z, -world.x) * 0.043 + vec2(-0.017, 0.024) * u_time);
            float depthFade = clamp(1.0 - (u_caustics.y - world.y) / 40.0, 0.25, 1.0);
            fragUp *= depthFade * 0.84;
        #else
            fragCausticUv = vec4(0.0);
        #endif
        #ifdef INSTANCED
            gl_Position = mvp * world;
        #else
            gl_Position = mvp * vec4(pos, 1.0);
        #endif
        }
        """;

    public const string SurfaceFragmentBody = """
        in vec3 fragPos;
        in vec2 fragUv;
        in vec4 fragColor;
        in vec3 fragLight;
        in vec3 fragSpec;
        in vec3 fragFog;
        in float fragUp;
        in vec3 fragNormal;
        in vec3 fragView;
        in vec4 fragCausticUv;
        uniform sampler2D texture0;
        uniform vec4 u_color;
        uniform vec4 u_second;
        uniform vec3 u_emission;
        uniform float u_gloss;
        uniform vec3 u_sunDir;
        uniform vec3 u_sunColor;
        uniform vec3 u_ambient;
        uniform vec3 u_fogColor;
        uniform vec3 u_skyTop;
        uniform vec3 u_skyHorizon;
        uniform vec2 u_caustics;
        uniform float u_time;
        // The screen tint, bottom and top (alpha its strength), and how screen height follows gl_FragCoord.y.
        uniform vec4 u_tintBottom;
        uniform vec4 u_tintTop;
        uniform vec2 u_tintY;
        out vec4 finalColor;

        #ifdef CAUSTICS
        uniform sampler2D texture1;
        #endif

        void main()
        {
            vec4 base = u_color * fragColor;
        #if defined(TEXTURED) && !defined(WATER)
            base *= texture(texture0, fragUv);
        #endif
            vec3 col = base.rgb * fragLight + fragSpec;
            float alpha = base.a;
        #ifdef CAUSTICS
            // Cut at the surface per pixel: a body crossing it is lit from below the line only.
            float below = step(fragPos.y, u_caustics.y);
            float caustic = min(texture(texture1, fragCausticUv.xy).g, texture(texture1, fragCausticUv.zw).g);
            col += below * base.rgb * u_sunColor * caustic * fragUp;
        #endif
        #ifdef WATER
            vec3 n = normalize(fragNormal);
            vec3 v = normalize(fragView);
            float ripple = 0.5;
        #if defined(TEXTURED) && defined(UNDER)
            // From below one drifting layer does: the window and the mirrored deep blur the ripples anyway, and the
            // surface overhead fills much of the view (a texture read per pixel fewer).
            vec3 t1 = texture(texture0, fragUv * 1.3 + u_time * vec2(0.021, 0.012)).rgb;
            // Scaled as the two layers' sum and mean are on average (two independent layers: about 1.4 times one).
            vec2 slope = (t1.rg - 0.5) * 1.4;
            n = normalize(n + vec3(slope.x, 0.0, slope.y) * 0.28);
            ripple = 0.5 + (t1.b - 0.5) * 0.7;
        #elif defined(TEXTURED)
            // Two layers of small ripples drifting across each other tilt the normal per pixel.
            vec3 t1 = texture(texture0, fragUv + u_time * vec2(0.021, 0.012)).rgb;
            vec3 t2 = texture(texture0, fragUv * 1.63 + vec2(0.31, 0.57) - u_time * vec2(0.014, 0.027)).rgb;
            vec2 slope = t1.rg + t2.rg - 1.0;
            n = normalize(n + vec3(slope.x, 0.0, slope.y) * 0.28);
            ripple = (t1.b + t2.b) * 0.5;
        #endif
            float ndv = clamp(dot(n, v), 0.0, 1.0);
        #ifdef UNDER
            // From below the sky shows only through a window overhead; outside it the surface mirrors the deep.
            float window = smoothstep(0.25, 0.95, ndv);
            vec3 through = u_second.rgb * (0.8 + 0.4 * ripple);
            col = mix(u_fogColor * (1.0 + 0.25 * ripple), through, window) + u_emission * (0.4 + 0.6 * window);
            float sun = max(dot(-v, -u_sunDir), 0.0);
            // Powers by squaring: a pow is an exp and a log per pixel under software GL.
            float s2 = sun * sun;
            float s8 = s2 * s2 * s2 * s2;
            float s64 = s8 * s8 * s8 * s8 * s8 * s8 * s8 * s8;
            col += u_sunColor * (s64 * 0.9 + s8 * 0.15) * window;
            // Drawn opaque: the window lets through the sky the painter shows behind it (its gradient, with a
            // square root for its power of 0.55), blended here.
            vec3 behind = mix(u_skyHorizon, u_skyTop, sqrt(clamp(-v.y, 0.0, 1.0)));
            col = mix(behind, col, mix(1.0, base.a, window));
            alpha = 1.0;
        #else
            vec3 r = reflect(-v, n);
            vec3 sky = mix(u_skyHorizon, u_skyTop, sqrt(clamp(r.y, 0.0, 1.0)));
            float f = 1.0 - ndv;
            float f2 = f * f;
            float fres = 0.03 + 0.97 * f2 * f2 * f;
            col = mix(col * (0.85 + 0.3 * ripple), sky, fres);
            float sun = max(dot(r, -u_sunDir), 0.0);
            col += u_sunColor * (pow(sun, 500.0) * 5.0 + pow(sun, 40.0) * 0.18) * u_gloss + u_emission;
            alpha = mix(base.a, 1.0, fres);
        #endif
        #else
            col += u_emission;
        #endif
            // The tint is laid over the fogged colour as a blended layer over the view would be (one full-screen
            // pass fewer); over an added colour, only what it lets through is added.
            vec4 tint = mix(u_tintBottom, u_tintTop, clamp(gl_FragCoord.y * u_tintY.x + u_tintY.y, 0.0, 1.0));
        #ifdef ADDITIVE
            finalColor = vec4(col * (1.0 - fragFog) * alpha * (1.0 - tint.a), 1.0);
        #else
            finalColor = vec4(mix(mix(col, u_fogColor, fragFog), tint.rgb, tint.a), alpha);
        #endif
        }
        """;
}
