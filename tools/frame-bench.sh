#!/usr/bin/env bash
# Times the window's frame rate against a bare raylib window of the same size and flags
# (bench/Glossline.BareWindow): both as whole processes, taken in turn under one display, one warm-up pair first,
# then pairs that alternate which of the two goes first.
#   bash tools/frame-bench.sh empty                 the empty test scene against a cleared bare window
#   bash tools/frame-bench.sh level FILE            FILE played by the autopilot against a bare window drawing
#                                                   --cylinders N cylinders (default 40), one draw each
#   options: --pairs N (default 9)   --seconds S (default 5, each run)   --cylinders N   --no-build
#            --game DIR (time the Glossline in DIR, e.g. an older build, instead of the Release build)
# Both run uncapped (--fps 1000). Without a display the runs share one virtual X server, drawn by Mesa's
# software renderer; the renderer's name is printed so a run on a GPU is not mistaken for one.
set -euo pipefail
cd "$(dirname "$0")/.."

args=("$@")
pairs=9
seconds=5
cylinders=40
build=1
mode=""
level=""
game=src/Glossline.Desktop/bin/Release/net10.0/Glossline
while [ $# -gt 0 ]; do
    case "$1" in
        empty) mode=empty ;;
        level) mode=level; level="${2:?level wants a layout file}"; shift ;;
        --pairs) pairs="$2"; shift ;;
        --seconds) seconds="$2"; shift ;;
        --cylinders) cylinders="$2"; shift ;;
        --no-build) build=0 ;;
        --game) game="$2/Glossline"; shift ;;
        -h|--help) sed -n '2,11p' "$0" | sed 's/^# \{0,1\}//'; exit 0 ;;
        *) echo "unknown option '$1' (see --help)" >&2; exit 2 ;;
    esac
    shift
done
[ -n "$mode" ] || { echo "say what to time: empty, or level FILE (see --help)" >&2; exit 2; }
[[ "$pairs" =~ ^[1-9][0-9]*$ ]] || { echo "--pairs wants a whole number above 0" >&2; exit 2; }
[[ "$cylinders" =~ ^[0-9]+$ ]] || { echo "--cylinders wants a whole number" >&2; exit 2; }
[[ "$seconds" =~ ^[0-9]+(\.[0-9]+)?$ ]] || { echo "--seconds wants a number of seconds" >&2; exit 2; }

if [ -z "${DISPLAY:-}" ]; then
    # One server for every run, kept up between them: a server that resets as its last client leaves can refuse the next.
    LIBGL_ALWAYS_SOFTWARE=1 exec xvfb-run -a -s "-screen 0 1280x1024x24 -noreset" bash "$0" "${args[@]}"
fi

bare=bench/Glossline.BareWindow/bin/Release/net10.0/Glossline.BareWindow
if [ "$build" -eq 1 ]; then
    dotnet build -c Release src/Glossline.Desktop -nologo -v quiet >/dev/null
    dotnet build -c Release bench/Glossline.BareWindow -nologo -v quiet >/dev/null
fi
for exe in "$game" "$bare"; do
    [ -x "$exe" ] || { echo "not built: $exe (run without --no-build)" >&2; exit 2; }
done

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

if [ "$mode" = empty ]; then
    game_args=(--scene Fixture.Empty)
    bare_args=()
else
    [ -f "$level" ] || { echo "no layout file $level" >&2; exit 2; }
    game_args=(--level "$(realpath "$level")" --bot)
    bare_args=(--cylinders "$cylinders")
fi

# The frame-rate line ("window: N frames in S s (F fps ...") of a game run's report or a bare run's output.
fps_of() { python3 -c '
import json, re, sys
text = sys.stdin.read()
if sys.argv[1] == "report":
    text = "\n".join(e.get("text", "") for e in json.loads(text)["events"])
lines = [l for l in text.splitlines() if l.startswith("window: ")]
if not lines: sys.exit("no frame-rate line")
print(re.search(r"\(([0-9.]+) fps", lines[-1]).group(1), lines[-1][len("window: "):], sep="\t")
' "$1"; }

run_game() {
    local data="$work/data-$1"
    mkdir "$data"
    "$game" --data-dir "$data" --fps 1000 --seconds "$seconds" --report "$work/report.json" "${game_args[@]}" >"$work/out.txt" 2>&1 \
        || { echo "the game exited with $?:" >&2; tail -n 20 "$work/out.txt" >&2; exit 1; }
    fps_of report <"$work/report.json"
}

run_bare() {
    "$bare" --fps 1000 --seconds "$seconds" "${bare_args[@]}" >"$work/out.txt" 2>&1 \
        || { echo "the bare window exited with $?:" >&2; tail -n 20 "$work/out.txt" >&2; exit 1; }
    fps_of output <"$work/out.txt"
}

echo "game: $game ${game_args[*]}"
echo "bare: $bare ${bare_args[*]}"
if command -v glxinfo >/dev/null; then
    echo "renderer: $(glxinfo -B 2>/dev/null | sed -n 's/^OpenGL renderer string: //p')"
fi
echo "load: $(cut -d' ' -f1-3 /proc/loadavg), $(nproc) processors"
for i in $(seq 0 "$pairs"); do
    # Every other pair goes bare first, so a load that rises or falls through the run weighs on both alike.
    if [ $((i % 2)) -eq 1 ]; then
        b=$(run_bare)
        g=$(run_game "$i")
    else
        g=$(run_game "$i")
        b=$(run_bare)
    fi
    # Pair 0 warms the file cache and the X server and is not counted.
    if [ "$i" -eq 0 ]; then
        echo "warm-up: game ${g%%$'\t'*} fps, bare ${b%%$'\t'*} fps"
        echo "  game: ${g#*$'\t'}"
        continue
    fi
    echo "${g%%$'\t'*} ${b%%$'\t'*}" >>"$work/pairs.txt"
done
echo "load: $(cut -d' ' -f1-3 /proc/loadavg)"
python3 - "$work/pairs.txt" <<'PY'
import statistics, sys
rows = [tuple(float(v) for v in line.split()) for line in open(sys.argv[1]) if line.strip()]
for n, (g, b) in enumerate(rows, 1):
    print(f"pair {n}: game {g:6.1f} fps  bare {b:6.1f} fps  ratio {g / b:.2f}")
ratios = [g / b for g, b in rows]
print(f"median of {len(rows)} pairs: game {statistics.median(g for g, _ in rows):.1f} fps, bare {statistics.median(b for _, b in rows):.1f} fps, "
      f"ratio {statistics.median(ratios):.2f} (pairs {min(ratios):.2f} to {max(ratios):.2f})")
PY
