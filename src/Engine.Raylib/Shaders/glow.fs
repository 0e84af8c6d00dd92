// A shine on the sprite and a halo around its shape: _Intensity brightens the sprite towards _Color
// and sets the halo's strength; _Size is the halo's reach in texels. The halo shows within the
// sprite's own rectangle, so sprites that glow keep a transparent margin.
IN vec2 fragTexCoord;
IN vec4 fragColor;
uniform sampler2D texture0;
uniform vec2 _TexelSize;
uniform float _Intensity;
uniform float _Size;
uniform vec4 _Color;

void main()
{
    vec2 uv = fragTexCoord;
    vec4 plain = TEX(texture0, uv) * fragColor;
    float halo = 0.0;
    for (int i = 0; i < 12; i++)
    {
        float angle = float(i) * 0.5235988;
        vec2 offset = vec2(cos(angle), sin(angle)) * _Size * _TexelSize;
        halo += TEX(texture0, uv + offset).a + TEX(texture0, uv + 0.5 * offset).a;
    }
    float intensity = max(_Intensity, 0.0);
    float glow = clamp(halo / 24.0 * intensity, 0.0, 1.0) * fragColor.a;
    vec3 lit = min(plain.rgb + _Color.rgb * intensity * 0.5, vec3(1.0));
    float alpha = plain.a + glow * (1.0 - plain.a);
    vec3 rgb = alpha > 0.0 ? (lit * plain.a + _Color.rgb * glow * (1.0 - plain.a)) / alpha : vec3(0.0);
    FRAG = vec4(rgb, alpha);
}
