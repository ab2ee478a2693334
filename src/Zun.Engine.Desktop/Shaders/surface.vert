// Every mesh goes through this pair of shaders; the defines are the names of Features.
// Light is worked out here, for each vertex, unless the mesh is faceted: then the surface shader works it out from each
// face's normal, as a software renderer shades vertices on the drawing thread alone and pixels on all the others.
layout(location = 0) in vec3 position;
layout(location = 1) in vec4 color;
layout(location = 2) in vec2 uv;
layout(location = 3) in vec3 normal;
layout(location = 4) in vec4 bones;
layout(location = 5) in vec4 weights;

layout(std140) uniform Pose
{
    mat4 pose[MAX_BONES];
};

uniform mat4 meshToEye;
uniform vec4 tint;
uniform vec2 outlineReach;

out vec4 shade;
out vec2 surfacePoint;
out float fog;
#if defined(Faceted)
out vec3 eyePoint;
#elif defined(Lit)
out vec3 sunlight;
out vec3 shadowPoint;
#endif

void main()
{
    vec3 local = position;
    vec3 facing = normal;
#ifdef Skinned
    mat4 movement = pose[int(bones.x)] * weights.x;
#ifdef BlendsBones
    movement += pose[int(bones.y)] * weights.y + pose[int(bones.z)] * weights.z + pose[int(bones.w)] * weights.w;
#endif
    local = (movement * vec4(local, 1.0)).xyz;
    facing = mat3(movement) * facing;
#endif

    vec3 point = (meshToEye * vec4(local, 1.0)).xyz;
    gl_Position = eyeToClip * vec4(point, 1.0);
    shade = tint * color;
    fog = dot(point, viewForward.xyz) * fogRamp.x + fogRamp.y;

#ifdef Ring
    surfacePoint = position.xz;
#else
    surfacePoint = uv;
#endif

#ifdef Silhouette
    float angle = float(gl_InstanceID) * radians(360.0) / float(OUTLINE_COPIES);
    gl_Position.xy += vec2(cos(angle), sin(angle)) * outlineReach * gl_Position.w;
    shade = tint;
#endif

#if defined(Faceted)
    eyePoint = point;
#elif defined(Lit)
    // Dividing by the squared scale keeps normals upright on stretched meshes.
    mat3 axes = mat3(meshToEye);
    facing = axes * (facing / (vec3(dot(axes[0], axes[0]), dot(axes[1], axes[1]), dot(axes[2], axes[2])) + 1e-12));
    facing *= inversesqrt(dot(facing, facing) + 1e-20);
    Light(point, facing, shade, sunlight, shadowPoint);
#endif
}
