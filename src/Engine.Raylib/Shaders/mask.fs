// Writes a mask's shape into the stencil: only texels with some alpha survive.
IN vec2 fragTexCoord;
IN vec4 fragColor;
uniform sampler2D texture0;

void main()
{
    vec4 texel = TEX(texture0, fragTexCoord) * fragColor;
    if (texel.a < 0.5 / 255.0) discard;
    FRAG = texel;
}
