// Lit meshes. What can be is done per vertex, which keeps software rendering quick.
uniform vec3 mapPlace;    // The light maps' corner in the world, and one over their width.
uniform vec3 shadowSlant; // How far a shadow falls for each metre of height, and the greatest height.

#ifdef VERTEX
layout(location = 0) in vec3 position;
layout(location = 1) in vec3 normal;
layout(location = 2) in vec4 color;
layout(location = 3) in vec4 extras;
layout(location = 4) in vec3 blendOffset;

uniform mat4 toWorld, toClip;
uniform vec3 normalScale, eye, toSun;
uniform vec4 tint, dye, rim;
uniform float unlit;
#ifdef SKINNED
uniform vec4 bones[72];
uniform float blendWeight;
#endif

out vec4 surface; // The colour that light is multiplied by, and the opacity.
out vec4 shine;   // The colour that is there without light, and how squarely the sun strikes.
out vec4 spot;    // The place in the light maps, the height, and how much of the sky the surface faces.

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

  // A dye takes away the hues, so it spreads light and dark further apart to keep the shapes.
  float lightness = dot(paint, vec3(0.3, 0.55, 0.15));
  paint = mix(paint, dye.rgb * (0.08 + 3.4 * lightness * lightness * lightness), dye.a * step(extras.r, 0.1));

  // What fades also pales and shines a little, like a ghost: it would otherwise be lost against its own shadow.
  float ghost = (1.0 - tint.a) * (1.0 - unlit);
  paint = mix(paint, vec3(0.85, 0.88, 1.0), 0.3 * ghost);
  float edge = 1.0 - max(dot(n, normalize(eye - point.xyz)), 0.0);
  float glow = max(extras.r, max(unlit, 0.85 * ghost));
  float alpha = tint.a * mix(1.0, color.a, unlit);
  surface = vec4(paint * (1.0 - glow), 1.0) * alpha;
#ifdef SKINNED
  // The cast is a little brighter than the scenery, above all at its outline, so that it reads in any shade.
  // It darkens towards the feet, which sets each head off from the bodies behind it in a crowd.
  float raised = clamp(point.y * 0.7, 0.0, 1.0);
  glow += (0.09 + 0.16 * edge * edge) * raised;
  surface.rgb *= 0.7 + 0.3 * raised;
#endif
  shine = vec4((paint * glow + rim.rgb * rim.a * edge * edge) * alpha, smoothstep(-0.15, 0.85, dot(n, toSun)));

  // Light is looked up a little off the surface, which would otherwise shade itself. Not off the ground, though.
  vec3 off = point.xyz + vec3(n.x, n.y * min(point.y * 2.0, 1.0), n.z) * 0.28;
  spot = vec4((off.xz - mapPlace.xy) * mapPlace.z, off.y, n.y * 0.5 + 0.5);
}
#else
uniform sampler2D sunMap, ambientMap;
uniform vec4 sunColor, skyColor, bounceColor, hazeColor;
uniform vec2 screenSize;
uniform float shadowDepth, hazeFrom;
in vec4 surface, shine, spot;
out vec4 pixel;

void main() {
  float height = spot.z;
  vec2 blocker = texture(sunMap, spot.xy + shadowSlant.xy * (mapPlace.z * height)).rg;
  float shadow = smoothstep(0.0, 0.85, blocker.r) * clamp((blocker.g * shadowSlant.z - height) * 3.0, 0.0, 1.0) * shadowDepth;
  vec4 ambient = texture(ambientMap, spot.xy);
  float open = mix(ambient.a, 1.0, clamp(height * 0.8, 0.0, 1.0));

  vec3 light = (mix(bounceColor.rgb, skyColor.rgb, spot.w) + sunColor.rgb * (shine.a * (1.0 - shadow))) * open;
  light += ambient.rgb * (clamp(1.0 - height * 0.25, 0.0, 1.0) * spot.w * (1.55 - light.g));

  // The corners of the picture sink into the dusk.
  vec2 corner = gl_FragCoord.xy / screenSize - 0.5;
  light *= 1.0 - dot(corner, corner) * vec3(0.62, 0.6, 0.32);
  float haze = clamp((1.0 - gl_FragCoord.w * hazeFrom) * 0.55, 0.0, 0.5);
  pixel = vec4(mix(surface.rgb * light, hazeColor.rgb * surface.a, haze) + shine.rgb * (1.0 - haze), surface.a);
}
#endif
