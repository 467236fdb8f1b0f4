#version 330
// The card: its picture, a rainbow foil that slides with the runner, a bright band of shine, a glow
// in the card's colour, and a burn-edge dissolve. _FadeAmount runs from -0.1 (whole) to 1 (gone);
// at 0 or below nothing burns. A vertex alpha of 0 draws only the foil and shine, as a layer over
// the face underneath.
in vec3 fragPosition;
in vec2 fragTexCoord;
in vec3 fragNormal;
in vec4 fragColor;
in float fragDepth;
uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform float _OverlayBlend;
uniform float _ShineLocation;
uniform float _Glow;
uniform float _FadeAmount;
uniform sampler2D _OverlayTex;
uniform vec2 _OverlayTex_Offset;
uniform sampler2D _GlowTex;
uniform vec4 _OverlayColor;
uniform vec4 _FadeBurnColor;
out vec4 finalColor;
#include environment

float hash(vec2 p) {
    p = fract(p * vec2(123.34, 456.21));
    p += dot(p, p + 45.32);
    return fract(p.x * p.y);
}

float noise(vec2 p) {
    vec2 i = floor(p);
    vec2 f = fract(p);
    vec2 u = f * f * (3.0 - 2.0 * f);
    return mix(mix(hash(i), hash(i + vec2(1.0, 0.0)), u.x),
               mix(hash(i + vec2(0.0, 1.0)), hash(i + vec2(1.0, 1.0)), u.x), u.y);
}

// Cloudy 0..1 field the dissolve eats through.
float burnField(vec2 uv) {
    vec2 p = uv * vec2(5.0, 7.0);
    float n = noise(p) * 0.55 + noise(p * 2.1 + 3.7) * 0.3 + noise(p * 4.3 + 9.1) * 0.15;
    return clamp((n - 0.15) / 0.7, 0.0, 0.999);
}

void main() {
    vec2 uv = fragTexCoord;
    float burn = 0.0;
    if (_FadeAmount > 0.0) {
        float n = burnField(uv);
        if (n < _FadeAmount) discard;
        burn = 1.0 - smoothstep(_FadeAmount, _FadeAmount + 0.09, n);
    }

    float layer = fragColor.a;
    float overlayStrength = max(max(_OverlayColor.r, _OverlayColor.g), _OverlayColor.b);
    vec4 foil = texture(_OverlayTex, uv + _OverlayTex_Offset);
    float foilAmount = foil.a * _OverlayBlend * overlayStrength;

    // A soft diagonal band sweeping across with _ShineLocation.
    float along = uv.x + (1.0 - uv.y) * 0.35;
    float band = exp(-pow((along - _ShineLocation * 1.35) / 0.09, 2.0)) * 0.28;

    // The glow lays its picture (a metal frame, a soft edge) over the face: mostly in its own colour, so a
    // silver, gold or diamond edge reads as that metal on any face, with a little light added on top.
    vec4 glowTexel = texture(_GlowTex, uv);
    float glowMix = clamp(glowTexel.a * _Glow * 1.6, 0.0, 1.0);
    vec3 glow = glowTexel.rgb * glowMix * 0.25;

    vec4 result;
    if (layer > 0.5) {
        vec4 base = texture(texture0, uv) * colDiffuse * vec4(fragColor.rgb, 1.0);
        vec3 lit = applyLight(base.rgb, fragNormal);
        // Faces stay readable whatever the light: part of the colour ignores the shading.
        lit = mix(lit, base.rgb, 0.35);
        vec3 rgb = lit + foil.rgb * foilAmount * 0.8 + vec3(band) * base.a;
        rgb = mix(rgb, glowTexel.rgb * (0.9 + band), glowMix) + glow;
        result = vec4(rgb, base.a);
    } else {
        vec3 rgb = mix(vec3(1.0), foil.rgb * _OverlayColor.rgb, 0.8);
        result = vec4(rgb, clamp(foilAmount * 0.9, 0.0, 1.0));
    }

    vec3 edge = _FadeBurnColor.rgb * 1.6;
    result.rgb = mix(result.rgb, edge, burn);
    result.a = max(result.a, burn);
    finalColor = vec4(applyFog(result.rgb, fragDepth), result.a);
}
