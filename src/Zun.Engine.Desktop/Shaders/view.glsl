// What all draws of one view share. Positions are measured from the eye. The layout is that of ViewBlock.
layout(std140) uniform View
{
    mat4 eyeToClip;
    mat4 eyeToShadow;
    vec4 viewForward;
    vec4 towardSun;    // w: the width of a shadow pixel, in metres
    vec4 sunColor;
    vec4 lightFromAbove;
    vec4 lightFromSides;
    vec4 lightFromBelow;
    vec4 fogColor;
    vec4 fogRamp;      // distance * x + y is linear fog's amount, or exponential fog's exponent
};

// The light of the sun and the sky on a surface at a point that faces the way of a unit vector, both in the eye's axes.
void Light(vec3 point, vec3 facing, inout vec4 shade, out vec3 sunlight, out vec3 shadowPoint)
{
    float lean = dot(facing, towardSun.xyz);
    sunlight = shade.rgb * sunColor.rgb * max(lean, 0.0);
    shade.rgb *= mix(lightFromSides, facing.y > 0.0 ? lightFromAbove : lightFromBelow, abs(facing.y)).rgb;

    // Looking up the shadow a little off the surface keeps the surface from shading itself.
    shadowPoint = (eyeToShadow * vec4(point + facing * towardSun.w * (1.6 - abs(lean)), 1.0)).xyz;
}
