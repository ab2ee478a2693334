// One triangle that covers the viewport at the far plane.
uniform mat4 screenToSky;

out vec3 direction;

void main()
{
    vec2 corner = vec2(gl_VertexID == 1 ? 3.0 : -1.0, gl_VertexID == 2 ? 3.0 : -1.0);
    direction = mat3(screenToSky) * vec3(corner, 1.0);
    gl_Position = vec4(corner, 1.0, 1.0);
}
