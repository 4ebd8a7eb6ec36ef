// Draws the UI icons as SVG in one style: rounded lines of the ink colour on a 256 px square, with
// a few filled shapes in ink or in the dark accent, and no words. Both colours keep a contrast of
// more than 3:1 on every light panel an icon sits on (cream, sand, the white badge of a button);
// the content tool checks it. The two states of a toggle share their outline, so the icon does not
// jump when it changes. Usage: node draw-ui-icons.mjs <out folder>
import { readFileSync, writeFileSync, mkdirSync } from "node:fs";
import { dirname, join } from "node:path";
import { fileURLToPath } from "node:url";

const ink = "#4A2F1D";
const accent = "#B8551B";
/**
 * These constants are attribute fragments pasted inside a tag, so each carries its own fill. The
 * fill="none" matters: SVG fills a shape black by default, even an open path, and would turn an
 * arc or a zigzag into a blob.
 */
const line = `fill="none" stroke="${ink}" stroke-width="20" stroke-linecap="round" stroke-linejoin="round"`;
const bold = `fill="none" stroke="${ink}" stroke-width="26" stroke-linecap="round" stroke-linejoin="round"`;
/**
 * The outline straddles the edge, so a filled shape grows by 8 units on each side; coordinates
 * near the border of the square must leave room for that.
 */
const filled = (colour) => `fill="${colour}" stroke="${ink}" stroke-width="16" stroke-linejoin="round"`;

/**
 * With its stroke the speaker reaches x = 140, which leaves the right side free for the waves or
 * the cross that the two sound icons add.
 */
const speaker = `<path d="M44 100 H84 L132 60 V196 L84 156 H44 Z" fill="${ink}" stroke="${ink}" stroke-width="16" stroke-linejoin="round"/>`;
/**
 * The outline covers x from 80 to 176, so the zigzags of the vibration icon fit on both sides
 * without touching it.
 */
const phone = `<rect x="90" y="44" width="76" height="168" rx="16" ${line}/><path d="M118 184 H138" ${line}/>`;
// A gear: eight teeth on a rim, traced as one outline.
const gear = (() => {
  // Polar to SVG coordinates around the centre (128, 128). Because y grows downwards, rising
  // degrees run clockwise on the screen.
  const at = (r, degrees) => {
    const a = (degrees * Math.PI) / 180;
    return `${(128 + r * Math.cos(a)).toFixed(1)} ${(128 + r * Math.sin(a)).toFixed(1)}`;
  };
  const points = [];
  for (let i = 0; i < 8; i++) {
    const a = i * 45;
    // One tooth: up from the rim at radius 72 to the tip at 98 and back down. The sides slope
    // because the foot spans 40 degrees and the tip 22. Teeth stand 45 degrees apart, so 5 degrees
    // of rim remain between them: the first ends at 20 and the next begins at 25. The points must
    // stay in angular order, or the outline crosses itself.
    points.push(at(72, a - 20), at(98, a - 11), at(98, a + 11), at(72, a + 20));
  }
  return `<path d="M${points.join(" L")} Z" ${line}/>`;
})();
// A double helix: two strands one and a half turns long joined by rungs; where they cross, the
// strand behind breaks off, the front one alternating from crossing to crossing.
const helixPoint = (phase, t) => [128 + 56 * Math.sin(phase + t * 3 * Math.PI), 36 + t * 184];
/**
 * The strand must be 0 or 1, since it sets both the half-turn phase and which crossings are
 * broken. The result may be several paths, one for each unbroken stretch.
 */
const helix = (strand) => {
  const phase = strand * Math.PI;
  // The strands cross where sin(3πt) is zero, at t = 0, 1/3, 2/3 and 1, numbered k = 0 to 3.
  // Strand 0 gives way at odd k and strand 1 at even k, so one strand stays whole at each
  // crossing. For strand 0 the gap around k = 1 drops steps 28 to 36 of 96.
  const behind = (t) => [0, 1, 2, 3].some((k) => k % 2 !== strand && Math.abs(t - k / 3) < 0.05);
  const segments = [];
  let current = [];
  for (let i = 0; i <= 96; i++) {
    const t = i / 96;
    if (behind(t)) {
      // Closes the stretch before a gap. Later steps in the same gap find the list empty, and the
      // length test keeps them from adding an empty path.
      if (current.length > 1) segments.push(current);
      current = [];
      continue;
    }
    current.push(helixPoint(phase, t).map((v) => v.toFixed(1)).join(" "));
  }
  // Strand 1 is still being drawn at t = 1, so its last stretch is saved here; strand 0 has
  // already ended in a gap.
  if (current.length > 1) segments.push(current);
  return segments.map((points) => `<path d="M${points.join(" L")}" ${line}/>`).join("");
};
/**
 * Twelfths 4 and 8 are left out because the strands cross there and a rung would have no length;
 * the two ends are skipped for the same reason. The dna icon places the rungs before the strands,
 * so the strands are painted over them.
 */
const rungs = [1, 2, 3, 5, 6, 7, 9, 10, 11].map((k) => {
  const t = k / 12;
  const [x1, y] = helixPoint(0, t);
  // The second strand is half a turn away, which mirrors it about x = 128. For k = 1, x1 is 167.6
  // and x2 is 88.4.
  const x2 = 256 - x1;
  // The strands swap sides after each crossing, hence the min and max. The inset of 10 tucks the
  // rounded ends under the strands: k = 1 gives a rung from 98.4 to 157.6.
  const [left, right] = [Math.min(x1, x2) + 10, Math.max(x1, x2) - 10];
  return `<path d="M${left.toFixed(1)} ${y.toFixed(1)} H${right.toFixed(1)}" fill="none" stroke="${accent}" stroke-width="10" stroke-linecap="round"/>`;
}).join("");
// A circular arrow: an arc three quarters round and more, ending in a filled head.
const restart = (() => {
  // The arc starts at angle 0, at (200, 128), and runs clockwise for 300 degrees to this angle,
  // ending at about (164, 65.6). The arc flags "1 1" in the path below select that long clockwise
  // way.
  const end = (-60 * Math.PI) / 180;
  const [ex, ey] = [128 + 72 * Math.cos(end), 128 + 72 * Math.sin(end)];
  // Unit vector along the direction of travel at the end of the arc; the next one points outwards
  // from the centre. Both follow the end angle, so the head turns with it.
  const [tx, ty] = [-Math.sin(end), Math.cos(end)];
  const [nx, ny] = [Math.cos(end), Math.sin(end)];
  const p = (x, y) => `${x.toFixed(1)} ${y.toFixed(1)}`;
  // The tip lies 30 units ahead of the arc's end, at about (190, 80.6). The base lies 6 units
  // behind it and reaches 30 units to either side, so the head overlaps the stroke without a seam.
  const head = `M${p(ex + 30 * tx, ey + 30 * ty)} L${p(ex - 6 * tx + 30 * nx, ey - 6 * ty + 30 * ny)} L${p(ex - 6 * tx - 30 * nx, ey - 6 * ty - 30 * ny)} Z`;
  return `<path d="M200 128 A72 72 0 1 1 ${p(ex, ey)}" ${bold}/><path d="${head}" fill="${ink}" stroke="${ink}" stroke-width="10" stroke-linejoin="round"/>`;
})();

/**
 * Each key becomes a file name and must appear in ui-icons.txt; each value is the markup inside
 * the svg element. Later shapes paint over earlier ones, so the order within a value matters.
 */
const icons = {
  back: `<path d="M200 128 H60 M112 76 L60 128 L112 180" ${bold}/>`,
  settings: `${gear}<circle cx="128" cy="128" r="28" ${line}/>`,
  hint:
    `<path d="M96 164 C62 140 58 104 66 88 C78 60 102 46 128 46 C154 46 178 60 190 88 C198 104 194 140 160 164 V184 H96 Z" ${filled(accent)}/>` +
    `<path d="M100 212 H156 M112 236 H144" ${line}/><path d="M110 116 C110 100 118 92 130 90" fill="none" stroke="#FFF6E5" stroke-width="12" stroke-linecap="round"/>`,
  trophy:
    `<path d="M76 44 H180 V100 C180 136 156 156 128 156 C100 156 76 136 76 100 Z" ${filled(accent)}/>` +
    `<path d="M76 64 H48 C48 104 60 118 80 120 M180 64 H208 C208 104 196 118 176 120 M128 160 V196 M84 212 H172" ${line}/>`,
  search: `<circle cx="108" cy="108" r="62" ${line}/><path d="M154 154 L210 210" ${bold}/>`,
  sound_on: `${speaker}<path d="M164 96 A44 44 0 0 1 164 160 M184 64 A84 84 0 0 1 184 192" ${line}/>`,
  sound_off: `${speaker}<path d="M166 100 L214 156 M214 100 L166 156" ${line}/>`,
  vibration: `${phone}<path d="M56 88 L40 108 L56 128 L40 148 L56 168 M200 88 L216 108 L200 128 L216 148 L200 168" ${line}/>`,
  vibration_off: `${phone}<path d="M40 52 L216 204" ${line}/>`,
  language:
    `<circle cx="128" cy="128" r="88" ${line}/><ellipse cx="128" cy="128" rx="38" ry="88" ${line}/>` +
    `<path d="M40 128 H216 M58 84 H198 M58 172 H198" ${line}/>`,
  info: `<circle cx="128" cy="128" r="92" ${line}/><circle cx="128" cy="82" r="14" fill="${ink}"/><path d="M128 120 V184" ${bold}/>`,
  help:
    `<circle cx="128" cy="128" r="92" ${line}/><path d="M96 100 C96 78 110 68 128 68 C146 68 160 80 160 98 C160 124 128 124 128 148" ${bold}/>` +
    `<circle cx="128" cy="184" r="14" fill="${ink}"/>`,
  restart,
  remove:
    `<path d="M48 72 H208 M104 72 V52 H152 V72" ${line}/><path d="M68 72 L80 212 H176 L188 72" ${line}/>` +
    `<path d="M108 104 V180 M148 104 V180" ${line}/>`,
  clear:
    `<path d="M200 40 L132 132" ${bold}/><path d="M100 116 L160 160 L132 216 L48 172 Z" ${filled(accent)}/>` +
    `<path d="M76 190 L100 152 M104 204 L124 166" fill="none" stroke="${ink}" stroke-width="12" stroke-linecap="round"/>`,
  sort: `<path d="M48 72 H156 M48 128 H132 M48 184 H104" ${line}/><path d="M196 56 V196 M164 164 L196 196 L228 164" ${line}/>`,
  add: `<path d="M128 48 V208 M48 128 H208" ${bold}/>`,
  select_all:
    `<path d="M84 44 H196 C204 44 212 52 212 60 V172" ${line}/><rect x="44" y="84" width="128" height="128" rx="18" ${line}/>` +
    `<path d="M76 148 L100 172 L144 124" ${line}/>`,
  check: `<path d="M52 132 L104 184 L204 76" fill="none" stroke="${ink}" stroke-width="30" stroke-linecap="round" stroke-linejoin="round"/>`,
  close: `<path d="M64 64 L192 192 M192 64 L64 192" ${bold}/>`,
  timer:
    `<circle cx="128" cy="144" r="80" ${line}/><path d="M104 40 H152 M128 40 V64 M190 82 L204 68" ${line}/>` +
    `<path d="M128 144 V100" ${bold}/><circle cx="128" cy="144" r="12" fill="${accent}"/>`,
  star: `<path d="M128 36 L155 96 L220 102 L171 146 L186 210 L128 177 L70 210 L85 146 L36 102 L101 96 Z" ${filled(accent)}/>`,
  lock:
    `<path d="M84 112 V84 C84 58 104 40 128 40 C152 40 172 58 172 84 V112" ${line}/>` +
    `<rect x="56" y="112" width="144" height="104" rx="20" ${filled(accent)}/><path d="M128 150 V176" fill="none" stroke="${ink}" stroke-width="18" stroke-linecap="round"/>`,
  play: `<path d="M80 52 L204 128 L80 204 Z" fill="${ink}" stroke="${ink}" stroke-width="20" stroke-linejoin="round"/>`,
  home: `<path d="M36 124 L128 44 L220 124" ${line}/><path d="M64 104 V212 H192 V104" ${line}/><path d="M108 212 V156 H148 V212" ${filled(accent)}/>`,
  video: `<rect x="36" y="80" width="136" height="100" rx="18" ${line}/><path d="M172 116 L220 88 V172 L172 144 Z" ${filled(ink)}/><circle cx="84" cy="118" r="12" fill="${accent}"/>`,
  party:
    `<path d="M44 212 L92 84 L172 164 Z" ${filled(accent)}/>` +
    `<path d="M132 68 C132 48 148 40 160 44 M180 92 C196 80 212 84 216 96 M188 40 L188 40 M212 140 L212 140 M148 28 L148 28" ${line}/>`,
  crown: `<path d="M44 188 V80 L92 124 L128 60 L164 124 L212 80 V188 Z" ${filled(accent)}/><path d="M44 212 H212" ${line}/>`,
  dna: `${rungs}${helix(0)}${helix(1)}`,
  book:
    `<path d="M128 68 C104 52 72 48 36 56 V200 C72 192 104 196 128 212 C152 196 184 192 220 200 V56 C184 48 152 52 128 68 Z" ${line}/>` +
    `<path d="M128 68 V212" ${line}/><path d="M64 92 C80 90 96 92 104 96 M64 128 C80 126 96 128 104 132 M152 96 C160 92 176 90 192 92 M152 132 C160 128 176 126 192 128" fill="none" stroke="${accent}" stroke-width="12" stroke-linecap="round"/>`,
};

// The list the content tool checks: every listed icon is drawn here and nothing else.
const listed = readFileSync(join(dirname(fileURLToPath(import.meta.url)), "ui-icons.txt"), "utf8")
  .split("\n").filter((l) => l.trim() && !l.startsWith("#")).flatMap((l) => l.trim().split(/\s+/));
const drawn = Object.keys(icons);
/**
 * The names are compared in both directions, so a new, renamed or deleted icon needs the same
 * change in the list. A name listed twice still passes.
 */
const unlisted = drawn.filter((n) => !listed.includes(n));
const undrawn = listed.filter((n) => !drawn.includes(n));
if (unlisted.length || undrawn.length) {
  console.error(`ui-icons.txt and the drawings differ: not listed ${unlisted.join(" ")}; not drawn ${undrawn.join(" ")}`);
  // Stops before the output folder is touched, so a mismatch writes no icons.
  process.exit(1);
}

/**
 * The folder argument is required, as mkdirSync throws on undefined. An existing folder is
 * accepted.
 */
const out = process.argv[2];
mkdirSync(out, { recursive: true });
for (const [name, body] of Object.entries(icons)) {
  // Replaces a file of the same name; files of icons that are no longer drawn stay in the folder.
  writeFileSync(join(out, `${name}.svg`), `<svg xmlns="http://www.w3.org/2000/svg" width="256" height="256" viewBox="0 0 256 256">${body}</svg>\n`);
}
