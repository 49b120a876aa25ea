#version 330

// The sea's vertices also work out where each detail layer lies on the surface, so the fragments
// only add the per-pixel bends to coordinates that arrive interpolated.

in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec3 vertexNormal;
in vec4 vertexColor;

uniform mat4 mvp;
uniform mat4 matModel;
uniform float time;
uniform float _Rotation;
uniform vec3 lightDir;

out vec3 fragPosition;
out vec2 rippleUvA;
out vec2 rippleUvB;
out vec2 linesUv;
out vec2 sandUv;
out vec2 causticUv;
// The same for every fragment: worked out here so that the fragments do not each repeat it.
flat out mat2 slopeTurnA;
flat out mat2 slopeTurnB;
flat out vec3 toSun;

mat2 turn(float a)
{
    float c = cos(a);
    float s = sin(a);
    return mat2(c, s, -s, c);
}

void main()
{
    fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
    vec2 p = fragPosition.xz;
    float t = time;
    mat2 turned = turn(_Rotation);
    rippleUvA = turned * p * 0.085 + vec2(t * 0.011, t * 0.006);
    rippleUvB = turn(_Rotation + 2.2) * p * 0.13 - vec2(t * 0.008, -t * 0.012);
    linesUv = turned * p * 0.06 + vec2(t * 0.004, -t * 0.003);
    sandUv = p * 0.55;
    causticUv = turned * p * 0.1 + vec2(-t * 0.006, t * 0.004);
    slopeTurnA = turn(-_Rotation);
    slopeTurnB = turn(-_Rotation - 2.2);
    toSun = normalize(-lightDir);
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
