#!/usr/bin/env bash
# Window benchmark: the real desktop build beside a bare raylib window (bench/BareWindow), measured
# in the same run and printed as ratios. Both are published as releases and run under a private Xvfb.
#
#   bench/window/run.sh            RUNS=7 bench/window/run.sh          FONT=/path/to.ttf bench/window/run.sh
#
# Figures: first frame of the real game after process start (ms, median), uncapped frame time of
# 200 sprites and 50 labels (ms, median), the same with the debug overlays shown (--debug: frame
# meter and hint inspector) against hidden, the same on the game screen of a free game, idle CPU of
# the main menu with its catalogues loaded (share of one core) against a bare 60 fps loop, one that
# only clears the window and a bare window that draws once and then polls every 8 ms, resident
# memory of the idle menu (peak, MB); the game screen with 100 animals while pairs fly in and the
# experiment plays, against the bare 200+50 frame (ms, median), and that screen's idle CPU against
# the bare 60 fps loop; the same screen idle after a discovery against the idle main menu and the
# polling bare window.
set -euo pipefail
cd "$(dirname "$0")/../.."

runs=${RUNS:-5}
idle_seconds=${IDLE_SECONDS:-5}
frames=${FRAMES:-600}
game_seconds=${GAME_SECONDS:-15}
work=$(mktemp -d)
xvfb_pid=""
cleanup() {
  [ -n "$xvfb_pid" ] && kill "$xvfb_pid" 2>/dev/null || true
  rm -rf "$work"
}
trap cleanup EXIT

for tool in Xvfb dotnet; do
  if ! command -v "$tool" >/dev/null 2>&1; then
    echo "bench/window/run.sh: $tool is not installed; the window benchmark needs Xvfb and the .NET 10 SDK (see the README's prerequisites)" >&2
    exit 1
  fi
done

echo "Publishing (Release)..."
rid=$(dotnet --info | sed -n 's/^ *RID: *//p' | head -n 1)
# Both as a player gets them: the game's release (native where the toolchain allows, see the README)
# and the bare window published the same way.
dotnet publish -c Release -r "$rid" src/Hybridarium.Desktop -o "$work/game" >/dev/null
dotnet publish -c Release -r "$rid" bench/BareWindow -o "$work/bare" >/dev/null
# The runs with the debug overlays need the developers' switch in a release.
export HYBRIDARIUM_DEVELOPER=1

# Both windows draw with the same font: the game's own, or FONT when the game has none yet.
font=$(find "$work/game/Resources/Fonts" -name '*.ttf' 2>/dev/null | sort | head -n 1 || true)
if [ -z "$font" ] && [ -n "${FONT:-}" ]; then
  mkdir -p "$work/game/Resources/Fonts"
  cp "$FONT" "$work/game/Resources/Fonts/"
  font="$work/game/Resources/Fonts/$(basename "$FONT")"
fi
[ -z "$font" ] && echo "note: no font; both draw with raylib's built-in font"

display_number=90
while [ -e "/tmp/.X11-unix/X$display_number" ] || [ -e "/tmp/.X$display_number-lock" ]; do
  display_number=$((display_number + 1))
done
Xvfb ":$display_number" -screen 0 1280x1024x24 -nolisten tcp >/dev/null 2>&1 &
xvfb_pid=$!
export DISPLAY=":$display_number"
for _ in $(seq 1 100); do [ -e "/tmp/.X11-unix/X$display_number" ] && break; sleep 0.1; done

game=("$work/game/hybridarium" --data-dir "$work/data" --size 540x960)

# The menu is measured as a returning player sees it: consent given, so nothing waits on a dialog.
mkdir -p "$work/data"
echo '{ "GdK": 1 }' >"$work/data/settings.json"
bare=("$work/bare/BareWindow")

median() { sort -g | awk '{ v[NR] = $1 } END { if (NR == 0) print "nan"; else if (NR % 2) print v[(NR + 1) / 2]; else print (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }
ratio() { awk -v a="$1" -v b="$2" 'BEGIN { if (b == 0) print "n/a"; else printf "%.2f", a / b }'; }

# A run that fails (its process crashed) is left out of the median instead of ending the benchmark.
echo "First frame ($runs runs each, alternating)..."
: >"$work/ff.game"; : >"$work/ff.bare"
for _ in $(seq 1 "$runs"); do
  "${game[@]}" --exit-after-frames 1 2>&1 | sed -n 's/.*First frame \([0-9]*\) ms.*/\1/p' >>"$work/ff.game" || true
  "${bare[@]}" first-frame 0 ${font:+"$font"} 2>&1 | sed -n 's/.*First frame \([0-9]*\) ms.*/\1/p' >>"$work/ff.bare" || true
done

echo "Uncapped frames ($frames a run)..."
: >"$work/frame.game"; : >"$work/frame.bare"; : >"$work/frame.debug"
for _ in $(seq 1 "$runs"); do
  "${game[@]}" --bench-scene --uncapped --exit-after-frames "$frames" 2>&1 | sed -n 's/.*Frame \([0-9.]*\) ms uncapped.*/\1/p' >>"$work/frame.game" || true
  "${game[@]}" --bench-scene --uncapped --debug --exit-after-frames "$frames" 2>&1 | sed -n 's/.*Frame \([0-9.]*\) ms uncapped.*/\1/p' >>"$work/frame.debug" || true
  "${bare[@]}" uncapped "$frames" ${font:+"$font"} | sed -n 's/.*Frame \([0-9.]*\) ms uncapped.*/\1/p' >>"$work/frame.bare" || true
done

echo "Game screen, debug overlays shown and hidden ($game_seconds s a run)..."
# A free game from a fresh data folder whose consent was given: the main menu's play button
# (at 300, 590 of the 540 x 960 window) is clicked 6 s after the start, once the menu has come in; the mean covers
# the whole run, mostly the game screen. A run counts only when it reached the game, which saves
# the free game's progress ("AnK") when the window closes.
game_frame() {
  local data="$work/game-data-$RANDOM"
  mkdir -p "$data"
  printf '{ "GdK": 1, "Language": "en" }' >"$data/settings.json"
  "$work/game/hybridarium" --data-dir "$data" --size 540x960 --uncapped "$@" --exit-after-seconds "$game_seconds" >"$data/out.txt" 2>&1 &
  local pid=$!
  sleep 6
  local window; window=$(xdotool search --pid "$pid" 2>/dev/null | head -n 1 || true)
  [ -n "$window" ] && xdotool mousemove --window "$window" 300 590 mousedown 1 sleep 0.3 mouseup 1 >/dev/null 2>&1
  wait "$pid" || true
  grep -q '"AnK"' "$data/settings.json" && sed -n 's/.*Frame \([0-9.]*\) ms uncapped.*/\1/p' "$data/out.txt"
  rm -rf "$data"
}
: >"$work/screen.shown"; : >"$work/screen.hidden"
for _ in $(seq 1 "$runs"); do
  game_frame --debug >>"$work/screen.shown" || true
  game_frame >>"$work/screen.hidden" || true
done

echo "Game screen: 100 animals, pairs flying in and bred ($runs runs, each beside a bare run)..."
# The measured part starts once the board is laid out; its frames are timed from there. Each run
# is followed by a bare 200+50 run, so a machine whose load drifts weighs on both sides alike.
: >"$work/board.game"; : >"$work/board.bare"
for _ in $(seq 1 "$runs"); do
  rm -rf "$work/board-data"
  ALSA_CONFIG_PATH=/dev/null "$work/game/hybridarium" --data-dir "$work/board-data" --size 540x960 --bench-game busy --uncapped 2>&1 \
    | sed -n 's/.*Frame \([0-9.]*\) ms uncapped.*/\1/p' >>"$work/board.game" || true
  "${bare[@]}" uncapped "$frames" ${font:+"$font"} | sed -n 's/.*Frame \([0-9.]*\) ms uncapped.*/\1/p' >>"$work/board.bare" || true
done

echo "Idle ($idle_seconds s each, after 2 s to settle)..."
# The game's share of a core while its loaded main menu sits untouched, against a bare loop that
# clears at 60 fps and a bare window that only polls, read from /proc over the same steady
# stretch. Sound is left out of all: on a machine without a sound card the null ALSA device keeps
# raylib's mixer thread busy, which says nothing about the game.
ticks=$(getconf CLK_TCK)
cpu_ticks() { awk '{ print $14 + $15 }' "/proc/$1/stat"; }
idle_share() {
  "$@" >/dev/null 2>&1 &
  local pid=$!
  sleep "${IDLE_SETTLE:-2}"
  local before; before=$(cpu_ticks "$pid")
  sleep "$idle_seconds"
  local after; after=$(cpu_ticks "$pid")
  local peak; peak=$(awk '/VmHWM/ { print $2 / 1024 }' "/proc/$pid/status")
  kill "$pid" 2>/dev/null || true
  wait "$pid" 2>/dev/null || true
  awk -v a="$after" -v b="$before" -v t="$ticks" -v s="$idle_seconds" -v m="$peak" 'BEGIN { printf "%.4f %.1f\n", (a - b) / t / s, m }'
}
: >"$work/idle.game"; : >"$work/idle.bare"; : >"$work/idle.clear"; : >"$work/idle.poll"
for _ in $(seq 1 "$runs"); do
  ALSA_CONFIG_PATH=/dev/null idle_share "${game[@]}" --exit-after-seconds $((idle_seconds + 10)) >>"$work/idle.game"
  idle_share "${bare[@]}" idle $((idle_seconds + 10)) ${font:+"$font"} >>"$work/idle.bare"
  idle_share "${bare[@]}" clear $((idle_seconds + 10)) ${font:+"$font"} >>"$work/idle.clear"
  idle_share "${bare[@]}" poll $((idle_seconds + 10)) ${font:+"$font"} >>"$work/idle.poll"
  # The game screen with 100 animals, untouched once laid out (its start takes about 2 s more).
  rm -rf "$work/idle-data"
  ALSA_CONFIG_PATH=/dev/null IDLE_SETTLE=4 idle_share "$work/game/hybridarium" --data-dir "$work/idle-data" --size 540x960 --bench-game idle --exit-after-seconds $((idle_seconds + 12)) >>"$work/idle.board"
  # The same screen after a discovery, its result left shown: measured once the experiment, the
  # slot glow and the toast have had their few seconds (about 12 s from the start).
  rm -rf "$work/discovery-data"
  ALSA_CONFIG_PATH=/dev/null IDLE_SETTLE=12 idle_share "$work/game/hybridarium" --data-dir "$work/discovery-data" --size 540x960 --bench-game rest --exit-after-seconds $((idle_seconds + 20)) >>"$work/idle.discovery"
  # The same screen with one parent in its slot, waiting for the other, measured after its glow's few seconds.
  rm -rf "$work/slot-data"
  ALSA_CONFIG_PATH=/dev/null IDLE_SETTLE=12 idle_share "$work/game/hybridarium" --data-dir "$work/slot-data" --size 540x960 --bench-game slot --exit-after-seconds $((idle_seconds + 20)) >>"$work/idle.slot"
done
cut -d' ' -f2 "$work/idle.game" >"$work/rss.game"
cut -d' ' -f2 "$work/idle.bare" >"$work/rss.bare"
: >>"$work/idle.board"; : >>"$work/idle.discovery"; : >>"$work/idle.slot"
for kind in game bare clear poll board discovery slot; do cut -d' ' -f1 "$work/idle.$kind" >"$work/idle.$kind.cpu"; done

ff_game=$(median <"$work/ff.game"); ff_bare=$(median <"$work/ff.bare")
fr_game=$(median <"$work/frame.game"); fr_bare=$(median <"$work/frame.bare")
fr_debug=$(median <"$work/frame.debug")
sc_shown=$(median <"$work/screen.shown"); sc_hidden=$(median <"$work/screen.hidden")
idle_game=$(median <"$work/idle.game.cpu"); idle_bare=$(median <"$work/idle.bare.cpu")
idle_clear=$(median <"$work/idle.clear.cpu"); idle_poll=$(median <"$work/idle.poll.cpu")
rss_game=$(median <"$work/rss.game"); rss_bare=$(median <"$work/rss.bare")
board_game=$(median <"$work/board.game"); board_bare=$(median <"$work/board.bare")
board_paired=$(paste -d' ' "$work/board.game" "$work/board.bare" | awk 'NF == 2 && $2 > 0 { print $1 / $2 }' | median)
idle_board=$(median <"$work/idle.board.cpu")
idle_discovery=$(median <"$work/idle.discovery.cpu"); idle_slot=$(median <"$work/idle.slot.cpu")

echo
printf "%-34s %12s %12s %8s\n" "figure (median of $runs)" "game" "bare" "ratio"
printf "%-34s %12s %12s %8s\n" "first frame after start (ms)" "$ff_game" "$ff_bare" "$(ratio "$ff_game" "$ff_bare")"
printf "%-34s %12s %12s %8s\n" "uncapped frame, 200+50 (ms)" "$fr_game" "$fr_bare" "$(ratio "$fr_game" "$fr_bare")"
printf "%-34s %12s %12s %8s\n" "  overlays shown / hidden (ms)" "$fr_debug" "$fr_game" "$(ratio "$fr_debug" "$fr_game")"
printf "%-34s %12s %12s %8s\n" "game screen, overlays shown/hidden" "$sc_shown" "$sc_hidden" "$(ratio "$sc_shown" "$sc_hidden")"
printf "%-34s %12s %12s\n" "  runs that reached the game" "$(wc -l <"$work/screen.shown")" "$(wc -l <"$work/screen.hidden")"
printf "%-34s %12.3f %12.3f %8s\n" "idle CPU, bare redraws at 60 fps" "$idle_game" "$idle_bare" "$(ratio "$idle_game" "$idle_bare")"
printf "%-34s %12.3f %12.3f %8s\n" "idle CPU, bare clears at 60 fps" "$idle_game" "$idle_clear" "$(ratio "$idle_game" "$idle_clear")"
printf "%-34s %12.3f %12.3f %8s\n" "idle CPU, bare polls every 8 ms" "$idle_game" "$idle_poll" "$(ratio "$idle_game" "$idle_poll")"
printf "%-34s %12s %12s %8s\n" "game screen busy vs 200+50 (ms)" "$board_game" "$board_bare" "$(ratio "$board_game" "$board_bare")"
printf "%-34s %12s %12s %8.2f\n" "  median of the runs' own ratios" "" "" "$board_paired"
printf "%-34s %12.3f %12.3f %8s\n" "idle game screen CPU, bare 60 fps" "$idle_board" "$idle_bare" "$(ratio "$idle_board" "$idle_bare")"
printf "%-34s %12.3f %12.3f %8s\n" "idle after a discovery, main menu" "$idle_discovery" "$idle_game" "$(ratio "$idle_discovery" "$idle_game")"
printf "%-34s %12.3f %12.3f %8s\n" "idle after a discovery, bare polls" "$idle_discovery" "$idle_poll" "$(ratio "$idle_discovery" "$idle_poll")"
printf "%-34s %12.3f %12.3f %8s\n" "idle game screen, main menu" "$idle_board" "$idle_game" "$(ratio "$idle_board" "$idle_game")"
printf "%-34s %12.3f %12.3f %8s\n" "idle, a parent in a slot, main menu" "$idle_slot" "$idle_game" "$(ratio "$idle_slot" "$idle_game")"
printf "%-34s %12.3f %12.3f %8s\n" "idle, a parent in a slot, bare polls" "$idle_slot" "$idle_poll" "$(ratio "$idle_slot" "$idle_poll")"
printf "%-34s %12.0f %12.0f %8s\n" "resident memory, idle peak (MB)" "$rss_game" "$rss_bare" "$(ratio "$rss_game" "$rss_bare")"
printf "%-34s %s\n" "load average (1, 5, 15 min)" "$(cut -d' ' -f1-3 /proc/loadavg)"
