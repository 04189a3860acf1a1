#version 330
// The outline hulls (see OutlinePass): each shape again, its vertices pushed out from the mesh's
// middle by a couple of pixels' worth of world, in a dark shade of its own colour.
in vec3 vertexPosition;
layout(location = INSTANCE_LOCATION) in mat4 instanceTransform;
uniform mat4 mvp;
out vec3 fragColor;
void main()
{
    mat4 m = instanceTransform;
    vec3 tint = vec3(m[0][3], m[1][3], m[2][3]);
    m[0][3] = 0.0; m[1][3] = 0.0; m[2][3] = 0.0; m[3][3] = 1.0;
    vec3 centre = (m * vec4(meshCentre, 1.0)).xyz;
    float width = min(pixelWorld * length(viewPos - centre), maxWidth);
    // Each axis of the shape pushed out by the vertex's place along it (-1 to 1).
    vec3 along = clamp((vertexPosition - meshCentre) * 2.0, -1.0, 1.0);
    vec3 push = normalize(m[0].xyz) * along.x + normalize(m[1].xyz) * along.y + normalize(m[2].xyz) * along.z;
    vec4 world = m * vec4(vertexPosition, 1.0);
    fragColor = tint * 0.22 + vec3(0.05, 0.04, 0.07);
    gl_Position = mvp * vec4(world.xyz + push * width, 1.0);
}
