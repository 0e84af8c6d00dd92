// The sprite's shape in one solid colour: texels more opaque than _Threshold take _Color.
// _EffectAmount blends from the plain sprite (0) to the full silhouette (1); _Alpha fades the result.
IN vec2 fragTexCoord;
IN vec4 fragColor;
uniform sampler2D texture0;
uniform float _Threshold;
uniform float _EffectAmount;
uniform float _Alpha;
uniform vec4 _Color;

void main()
{
    vec4 texel = TEX(texture0, fragTexCoord);
    vec4 plain = texel * fragColor;
    float inside = texel.a > _Threshold ? 1.0 : 0.0;
    vec4 solid = vec4(_Color.rgb, _Color.a * inside * fragColor.a);
    vec4 result = mix(plain, solid, clamp(_EffectAmount, 0.0, 1.0));
    FRAG = vec4(result.rgb, result.a * clamp(_Alpha, 0.0, 1.0));
}
