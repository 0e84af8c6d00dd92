// The sprite pulled towards _Color by _Amount (0 plain, 1 all colour), its shape and alpha kept.
IN vec2 fragTexCoord;
IN vec4 fragColor;
uniform sampler2D texture0;
uniform vec4 _Color;
uniform float _Amount;

void main()
{
    vec4 plain = TEX(texture0, fragTexCoord) * fragColor;
    float amount = clamp(_Amount, 0.0, 1.0) * _Color.a;
    FRAG = vec4(mix(plain.rgb, _Color.rgb, amount), plain.a);
}
