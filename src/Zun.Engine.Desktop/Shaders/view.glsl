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
