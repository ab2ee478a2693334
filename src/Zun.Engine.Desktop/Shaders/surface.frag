uniform sampler2D picture;
uniform sampler2DShadow shadows;
uniform float alphaCutoff;
uniform vec2 ringRadii;

in vec4 shade;
in vec2 surfacePoint;
in float fog;
#if defined(Faceted)
in vec3 eyePoint;
#elif defined(Lit)
in vec3 sunlight;
in vec3 shadowPoint;
#endif

out vec4 pixel;

#ifdef DepthOnly
void main()
{
}
#else
void main()
{
    pixel = shade;

#ifdef Faceted
    // A face is flat, so the way that its point moves from pixel to pixel gives its normal, which faces the eye on the front.
    // An orthographic lens, whose clip w doesn't follow depth, looks the same way from every pixel.
    vec3 facing = cross(dFdx(eyePoint), dFdy(eyePoint));
    vec3 sight = eyeToClip[3][3] != 0.0 ? viewForward.xyz : eyePoint;
    facing *= inversesqrt(dot(facing, facing) + 1e-30) * ((dot(facing, sight) < 0.0) == gl_FrontFacing ? 1.0 : -1.0);
    vec3 sunlight;
    vec3 shadowPoint;
    Light(eyePoint, facing, pixel, sunlight, shadowPoint);
#endif

#if defined(Shadowed)
    // Shadows fade out toward the edge of their map.
    vec2 offCenter = abs(shadowPoint.xy - 0.5);
    pixel.rgb += sunlight * clamp(max(texture(shadows, shadowPoint), max(offCenter.x, offCenter.y) * 10.0 - 4.0), 0.0, 1.0);
#elif defined(Lit)
    pixel.rgb += sunlight;
#endif

#ifdef Textured
    pixel *= texture(picture, surfacePoint);
#endif

#ifdef Ring
    float radius = length(surfacePoint);
    float edge = fwidth(radius) + 1e-6;
    pixel.a *= clamp((ringRadii.y - radius) / edge, 0.0, 1.0) * clamp((radius - ringRadii.x) / edge + 1.0, 0.0, 1.0);
    pixel.a *= mix(0.35, 1.0, clamp((radius - 0.88 * ringRadii.y) / edge, 0.0, 1.0));
#endif

#ifdef CutOut
    if (pixel.a < alphaCutoff)
    {
        discard;
    }
#endif

#if defined(LinearFog)
    float clearness = clamp(1.0 - fog, 0.0, 1.0);
#elif defined(ExponentialFog)
    float clearness = exp(-max(fog, 0.0));
#elif defined(SquaredFog)
    float clearness = exp(-fog * fog);
#else
    float clearness = 1.0;
#endif

#ifdef Additive
    pixel.a *= clearness;
#else
    pixel.rgb = mix(fogColor.rgb, pixel.rgb, clearness);
#endif

#ifdef Opaque
    pixel.a = 1.0;
#endif
}
#endif
