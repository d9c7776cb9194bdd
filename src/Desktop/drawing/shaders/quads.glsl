// Textured quads whose colours and texture are both premultiplied by alpha.
#ifdef VERTEX
layout(location = 0) in vec3 position;
layout(location = 1) in vec2 cornerUv;
layout(location = 2) in vec4 cornerColor;
uniform mat4 toClip;
out vec2 uv;
out vec4 tint;

void main() {
  uv = cornerUv;
  tint = cornerColor;
  gl_Position = vec4(position, 1.0) * toClip;
}
#else
uniform sampler2D picture;
in vec2 uv;
in vec4 tint;
out vec4 pixel;

void main() {
  pixel = texture(picture, uv) * tint;
}
#endif
