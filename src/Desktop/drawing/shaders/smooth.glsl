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

const vec3 brightness = vec3(0.35, 0.5, 0.15);

vec3 at(vec2 offset) {
  return texture(picture, uv + offset * pixelSize).rgb;
}

float brightnessBeside(ivec2 step) {
  ivec2 place = clamp(ivec2(gl_FragCoord.xy) + step, ivec2(0), textureSize(picture, 0) - 1);
  return dot(texelFetch(picture, place, 0).rgb, brightness);
}

void main() {
  // A corner is the mean of the four pixels around it. Reading the neighbours unfiltered is cheaper in software than
  // filtering at each corner, and the pixel itself, shared by all four corners, drops out of both differences.
  float below = brightnessBeside(ivec2(0, -1)), above = brightnessBeside(ivec2(0, 1));
  float left = brightnessBeside(ivec2(-1, 0)), right = brightnessBeside(ivec2(1, 0));
  float lowLeft = brightnessBeside(ivec2(-1, -1)), lowRight = brightnessBeside(ivec2(1, -1));
  float highLeft = brightnessBeside(ivec2(-1, 1)), highRight = brightnessBeside(ivec2(1, 1));
  float rising = 0.25 * (right + above + highRight - lowLeft - below - left);
  float falling = 0.25 * (below + lowRight + right - left - highLeft - above);
  vec2 along = vec2(falling - rising, falling + rising);

  // The nearer an edge is to level or upright, the longer its steps, and the further the blur must reach.
  along = clamp(along / (min(abs(along.x), abs(along.y)) + 0.03) * 0.42, -1.1, 1.1);
  pixel = vec4((at(along) + at(-along)) * 0.5, 1.0);
}
#endif
