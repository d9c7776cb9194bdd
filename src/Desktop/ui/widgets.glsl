// Panels, sprites and glyphs, premultiplied by alpha. Lengths are in pixels.
//   style: the kind, the width of the soft edge, and the part of a turn over which a panel shows
//   panel: inner is the point from the centre; shape is the half size, the corner radius and the frame's width
//   sprite, or a copy: inner is the texture coordinate
//   glyph: inner is the texture coordinate; shape is the distance that the field's range stands for, and the fattening
#ifdef VERTEX
layout(location = 0) in vec2 position;
layout(location = 1) in vec2 cornerInner;
layout(location = 2) in vec4 cornerColor;
layout(location = 3) in vec4 cornerShape;
layout(location = 4) in vec3 cornerStyle;
out vec2 inner;
out vec4 tint;
flat out vec4 shape;
flat out vec3 style;

void main() {
  inner = cornerInner;
  tint = cornerColor;
  shape = cornerShape;
  style = cornerStyle;
  gl_Position = vec4(position, 0.0, 1.0);
}
#else
uniform sampler2D pictures;
uniform sampler2D glyphs;
in vec2 inner;
in vec4 tint;
flat in vec4 shape;
flat in vec3 style;
out vec4 pixel;

const float TURN = 6.2831853;

float cover(float depth) {
  return clamp(depth / style.y + 0.5, 0.0, 1.0);
}

float panel() {
  vec2 beyond = abs(inner) - shape.xy + shape.z;
  float depth = shape.z - length(max(beyond, 0.0)) - min(max(beyond.x, beyond.y), 0.0);
  if (shape.w > 0.0)
    depth = min(depth, shape.w - depth);
#ifndef WHOLE_PANELS
  if (style.z < 1.0)
    depth = min(depth, (style.z - fract(atan(inner.x, inner.y) / TURN)) * TURN * length(inner));
#endif
  float part = cover(depth);
  return style.y > 1.0 ? part * part * (3.0 - 2.0 * part) : part;
}

void main() {
#if defined(COPY)
  pixel = textureLod(pictures, inner, 0.0);
#elif defined(WHOLE_PANELS)
  pixel = tint * panel();
#else
  if (style.x < 0.5)
    pixel = tint * panel();
  else if (style.x < 1.5)
    pixel = tint * textureLod(pictures, inner, 0.0);
  else
    pixel = tint * cover((textureLod(glyphs, inner, 0.0).r - 0.5) * shape.x + shape.y);
#endif
}
#endif
