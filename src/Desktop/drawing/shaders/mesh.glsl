// Lit meshes. Nearly all the work is done per vertex, which keeps software rendering quick.
#ifdef VERTEX
layout(location = 0) in vec3 position;
layout(location = 1) in vec3 normal;
layout(location = 2) in vec4 color;
layout(location = 3) in vec4 extras;
layout(location = 4) in vec3 blendOffset;

uniform mat4 toWorld, toClip;
uniform vec3 normalScale, eye, toSun;
uniform vec4 tint, dye, rim, sunColor, skyColor, bounceColor, hazeColor;
uniform float unlit;
#ifdef SKINNED
uniform vec4 bones[72];
uniform float blendWeight;
#endif

out vec4 shade;

void main() {
  vec4 point = vec4(position, 1.0);
  vec3 n = normal;
#ifdef SKINNED
  int bone = int(extras.g * 255.0 + 0.5) * 3;
  mat3x4 pose = mat3x4(bones[bone], bones[bone + 1], bones[bone + 2]);
  point.xyz = vec4(position + blendOffset * blendWeight, 1.0) * pose;
  n = vec4(n, 0.0) * pose;
#endif
  point = point * toWorld;
  n = normalize((vec4(n * normalScale, 0.0) * toWorld).xyz);
  gl_Position = point * toClip;

  vec3 paint = color.rgb * tint.rgb;
  paint = mix(paint, dye.rgb * (0.25 + 1.3 * dot(paint, vec3(0.3, 0.55, 0.15))), dye.a);
  float edge = 1.0 - max(dot(n, normalize(eye - point.xyz)), 0.0);
  vec3 light = mix(bounceColor.rgb, skyColor.rgb, n.y * 0.5 + 0.5) + sunColor.rgb * smoothstep(-0.1, 0.9, dot(n, toSun));
  float alpha = tint.a * mix(1.0, color.a, unlit);
  shade = vec4(paint * mix(light, vec3(1.0), max(extras.r, unlit)) + rim.rgb * rim.a * edge * edge, 1.0) * alpha;
}
#else
in vec4 shade;
out vec4 pixel;

void main() {
  pixel = shade;
}
#endif
