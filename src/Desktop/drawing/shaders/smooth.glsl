// Finds which way an edge runs from the brightness at a pixel's four corners, and blurs along it, never across.
#ifdef VERTEX
layout(location = 0) in vec2 position;
out vec2 uv;

void main() {
  uv = position * 0.5 + 0.5;
  gl_Position = vec4(position, 0.0, 1.0);
}
#else
uniform sampler2D picture;
uniform vec2 pixelSize;
in vec2 uv;
out vec4 pixel;

vec3 at(vec2 offset) {
  return texture(picture, uv + offset * pixelSize).rgb;
}

void main() {
  const vec3 brightness = vec3(0.35, 0.5, 0.15);
  float rising = dot(at(vec2(0.5, 0.5)) - at(vec2(-0.5, -0.5)), brightness);
  float falling = dot(at(vec2(0.5, -0.5)) - at(vec2(-0.5, 0.5)), brightness);
  vec2 along = vec2(falling - rising, falling + rising);

  // The nearer an edge is to level or upright, the longer its steps, and the further the blur must reach.
  along = clamp(along / (min(abs(along.x), abs(along.y)) + 0.03) * 0.42, -1.1, 1.1);
  pixel = vec4((at(along) + at(-along)) * 0.5, 1.0);
}
#endif
