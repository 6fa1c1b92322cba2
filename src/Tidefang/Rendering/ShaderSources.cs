namespace Tidefang.Desktop.Rendering;

/// <summary>GLSL 330 sources: one surface shader for every material kind (fewer program switches) and the sky.</summary>
internal static class ShaderSources
{
    public const string SurfaceVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPos;
        out vec2 fragUv;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            fragPos = world.xyz;
            fragUv = vertexTexCoord;
            fragColor = vertexColor;
            fragNormal = (matNormal * vec4(vertexNormal, 0.0)).xyz;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // u_mode: 0 lit, 1 unlit, 2 transparent (lit, blended), 3 additive, 4 water.
    public const string SurfaceFragment = """
        #version 330
        in vec3 fragPos;
        in vec2 fragUv;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 u_color;
        uniform vec4 u_second;
        uniform vec3 u_emission;
        uniform float u_gloss;
        uniform int u_mode;
        uniform float u_useTex;
        uniform vec3 u_sunDir;
        uniform vec3 u_sunColor;
        uniform vec3 u_ambient;
        uniform vec3 u_viewPos;
        uniform vec3 u_fogColor;
        uniform vec3 u_fog;
        uniform vec2 u_caustics;
        uniform float u_time;
        out vec4 finalColor;

        float caustic(vec2 p, float t)
        {
            vec2 q = p * 0.45;
            float a = sin(q.x * 1.9 + sin(q.y * 1.3 + t * 0.9) * 1.4 + t * 0.7);
            float b = sin(q.y * 2.1 + sin(q.x * 1.1 - t * 0.8) * 1.5 - t * 0.6);
            float c = sin((q.x + q.y) * 1.4 + sin((q.x - q.y) * 0.9 + t * 0.5) * 1.2 + t * 0.4);
            float r = (1.0 - abs(a)) * (1.0 - abs(b)) + 0.6 * (1.0 - abs(b)) * (1.0 - abs(c));
            return pow(clamp(r, 0.0, 1.0), 3.0);
        }

        void main()
        {
            vec4 base = u_color * fragColor;
            if (u_useTex > 0.5) base *= texture(texture0, fragUv);
            vec3 n = normalize(fragNormal);
            // Engine front faces wind clockwise on screen, which GL calls back faces.
            if (gl_FrontFacing) n = -n;
            vec3 toEye = u_viewPos - fragPos;
            float dist = length(toEye);
            vec3 v = toEye / max(dist, 0.0001);
            vec3 col = base.rgb;
            float alpha = base.a;

            if (u_mode == 0 || u_mode == 2 || u_mode == 4)
            {
                vec3 l = -u_sunDir;
                float ndl = dot(n, l);
                float wrap = clamp((ndl + 0.4) / 1.4, 0.0, 1.0);
                float hemi = 0.5 + 0.5 * n.y;
                vec3 light = u_ambient * mix(0.75, 1.15, hemi) + u_sunColor * wrap * 0.8;
                col = base.rgb * light;
                if (u_gloss > 0.0)
                {
                    vec3 h = normalize(l + v);
                    float spec = pow(max(dot(n, h), 0.0), 8.0 + 72.0 * u_gloss) * u_gloss * step(0.0, ndl);
                    col += u_sunColor * spec * 0.7;
                }
                if (u_caustics.x > 0.5 && fragPos.y < u_caustics.y && u_mode != 4)
                {
                    float depthFade = clamp(1.0 - (u_caustics.y - fragPos.y) / 40.0, 0.25, 1.0);
                    float up = clamp(n.y * 0.7 + 0.3, 0.0, 1.0);
                    col += base.rgb * u_sunColor * caustic(fragPos.xz, u_time) * 0.55 * depthFade * up;
                }
                if (u_mode == 4)
                {
                    float fres = pow(1.0 - clamp(abs(dot(n, v)), 0.0, 1.0), 3.0);
                    col = mix(col, u_second.rgb * (u_ambient + u_sunColor * 0.6), fres * 0.65);
                    vec3 h = normalize(-u_sunDir + v);
                    col += u_sunColor * pow(max(abs(dot(n, h)), 0.0), 90.0) * 0.8;
                    alpha = mix(base.a, 1.0, fres);
                }
            }
            col += u_emission;

            float fog = u_fog.x > 0.5 ? clamp((dist - u_fog.y) / max(u_fog.z - u_fog.y, 0.001), 0.0, 1.0) : 0.0;
            if (u_mode == 3)
            {
                col *= (1.0 - fog) * alpha;
                finalColor = vec4(col, 1.0);
            }
            else
            {
                col = mix(col, u_fogColor, fog);
                finalColor = vec4(col, alpha);
            }
        }
        """;

    // Drawn at the far plane (z = w) so the depth test keeps it behind everything already drawn.
    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main()
        {
            vec4 p = mvp * vec4(vertexPosition, 1.0);
            gl_Position = vec4(p.xy, p.w, p.w);
        }
        """;

    // The view ray through each pixel picks a colour between the horizon and the top of the sky.
    public const string SkyFragment = """
        #version 330
        uniform vec3 u_right;
        uniform vec3 u_up;
        uniform vec3 u_forward;
        uniform vec4 u_view;
        uniform vec3 u_top;
        uniform vec3 u_horizon;
        uniform vec3 u_below;
        out vec4 finalColor;
        void main()
        {
            vec2 ndc = (gl_FragCoord.xy / u_view.xy) * 2.0 - 1.0;
            vec3 dir = normalize(u_forward + u_right * ndc.x * u_view.z * u_view.w + u_up * ndc.y * u_view.z);
            vec3 col;
            if (dir.y >= 0.0)
                col = mix(u_horizon, u_top, pow(clamp(dir.y, 0.0, 1.0), 0.55));
            else
                col = mix(u_horizon, u_below, clamp(-dir.y * 3.0, 0.0, 1.0));
            finalColor = vec4(col, 1.0);
        }
        """;
}
