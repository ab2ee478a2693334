uniform sampler2D picture;
uniform vec4 tint;
uniform vec4 zenith;
uniform vec4 horizon;
uniform float cloudCover;

in vec3 direction;

out vec4 pixel;

void main()
{
    vec3 ray = normalize(direction);
    float height = max(ray.y, 0.0);
    vec3 sky = mix(zenith.rgb, horizon.rgb, (1.0 - height) * (1.0 - height) * (1.0 - height));

    float noise = texture(picture, ray.xz * 0.22 / (height + 0.2)).r;
    float cloud = smoothstep(0.0, 0.2, noise - mix(0.85, 0.15, cloudCover)) * min(height * 5.0, 0.9);
    sky = mix(sky, vec3(1.0), cloud) * tint.rgb;

    // Fog rises a little above the horizon, so that distant land melts into the sky. Without fog its opacity is 0.
    pixel = vec4(mix(sky, fogColor.rgb, fogColor.a * (1.0 - smoothstep(0.0, 0.18, height))), 1.0);
}
