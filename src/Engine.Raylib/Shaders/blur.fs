// One direction of a nine-tap Gaussian blur; the backdrop is blurred across, then down.
// _Step is the distance between taps in texture coordinates.
IN vec2 fragTexCoord;
IN vec4 fragColor;
uniform sampler2D texture0;
uniform vec2 _Step;

void main()
{
    vec2 uv = fragTexCoord;
    vec3 sum = TEX(texture0, uv).rgb * 0.2270270;
    sum += (TEX(texture0, uv + _Step).rgb + TEX(texture0, uv - _Step).rgb) * 0.1945946;
    sum += (TEX(texture0, uv + 2.0 * _Step).rgb + TEX(texture0, uv - 2.0 * _Step).rgb) * 0.1216216;
    sum += (TEX(texture0, uv + 3.0 * _Step).rgb + TEX(texture0, uv - 3.0 * _Step).rgb) * 0.0540541;
    sum += (TEX(texture0, uv + 4.0 * _Step).rgb + TEX(texture0, uv - 4.0 * _Step).rgb) * 0.0162162;
    // The backdrop is opaque: what the window's alpha channel held does not matter.
    FRAG = vec4(sum, 1.0);
}
