#!/usr/bin/env bash
# Times launch to first drawn frame against a bare raylib window of the same size and flags
# (bench/Glossline.BareWindow), taken in turn, one warm-up pair first: to the first frame on screen as each
# process reports it against the launch stamp it is handed, and to its exit.
#   bash tools/startup-bench.sh                  the Release build (what `dotnet run -c Release` starts)
#   bash tools/startup-bench.sh --release        the Linux release folder (tools/publish.sh linux-x64)
#   options: --pairs N (default 7)   --no-build (time what is built already)
#            --game DIR (time the Glossline in DIR, e.g. an older build, instead; it must write the launch trace)
#            --bare FILE (time against this bare window instead)
#            --anchor DIR (also time the Glossline in DIR, e.g. main's, each round beside this one, each
#            against a bare window run of its own: load that drifts between whole runs then cannot favour either)
# Each game run gets a fresh, empty data folder. Without a display the runs share one virtual X server.
set -euo pipefail
cd "$(dirname "$0")/.."

args=("$@")
pairs=7
build=1
release=0
game_dir=""
bare_file=""
anchor_dir=""
while [ $# -gt 0 ]; do
    case "$1" in
        --pairs) pairs="$2"; shift ;;
        --no-build) build=0 ;;
        --release) release=1 ;;
        --game) game_dir="$2"; shift ;;
        --bare) bare_file="$2"; shift ;;
        --anchor) anchor_dir="$2"; shift ;;
        -h|--help) sed -n '2,12p' "$0" | sed 's/^# \{0,1\}//'; exit 0 ;;
        *) echo "unknown option '$1' (see --help)" >&2; exit 2 ;;
    esac
    shift
done
[[ "$pairs" =~ ^[1-9][0-9]*$ ]] || { echo "--pairs wants a whole number above 0" >&2; exit 2; }

if [ -z "${DISPLAY:-}" ]; then
    # One server for every run, kept up between them: a server that resets as its last client leaves can refuse the next.
    exec xvfb-run -a -s "-screen 0 1280x1024x24 -noreset" bash "$0" "${args[@]}"
fi

# The bare window is built as the game is: a Release build against the Release build, and published with the
# release profile (one self-contained, trimmed, ahead-compiled file) against the release folder.
if [ "$release" -eq 1 ]; then
    version="$(dotnet msbuild src/Glossline.Desktop/Glossline.Desktop.csproj -getProperty:Version -nologo)"
    game="artifacts/glossline-$version-linux-x64/Glossline"
    bare=artifacts/bare-linux-x64/Glossline.BareWindow
    if [ "$build" -eq 1 ]; then
        bash tools/publish.sh linux-x64 >/dev/null
        dotnet publish bench/Glossline.BareWindow -p:PublishProfile=linux-x64 -o artifacts/bare-linux-x64 -nologo -v quiet >/dev/null
    fi
else
    game=src/Glossline.Desktop/bin/Release/net10.0/Glossline
    bare=bench/Glossline.BareWindow/bin/Release/net10.0/Glossline.BareWindow
    if [ "$build" -eq 1 ]; then
        dotnet build -c Release src/Glossline.Desktop -nologo -v quiet >/dev/null
        dotnet build -c Release bench/Glossline.BareWindow -nologo -v quiet >/dev/null
    fi
fi
[ -z "$game_dir" ] || game="$game_dir/Glossline"
[ -z "$bare_file" ] || bare="$bare_file"
anchor=""
[ -z "$anchor_dir" ] || anchor="$anchor_dir/Glossline"
for exe in "$game" "$bare" $anchor; do
    [ -x "$exe" ] || { echo "not built: $exe (run without --no-build)" >&2; exit 2; }
done

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

# One run of the command: the microseconds to its first frame on screen, as it reports it against the launch
# stamp handed to it, and to its exit; a failed run stops the measurement.
timed() {
    local start end status=0 shown
    start=$(date +%s%N)
    GLOSSLINE_LAUNCH_TRACE=$start "$@" >"$work/out.txt" 2>&1 || status=$?
    end=$(date +%s%N)
    if [ "$status" -ne 0 ]; then
        echo "$1 exited with $status:" >&2
        tail -n 20 "$work/out.txt" >&2
        exit 1
    fi
    shown=$(awk '/^launch: .* ms first frame on screen/ { print int($2 * 1000); exit }' "$work/out.txt")
    [ -n "$shown" ] || { echo "$1 reported no first frame (an older build without the launch trace?)" >&2; exit 1; }
    echo "$shown $(( (end - start) / 1000 ))"
}

echo "game: $game"
echo "bare: $bare"
[ -z "$anchor" ] || echo "anchor: $anchor"
echo "load: $(cut -d' ' -f1-3 /proc/loadavg), $(nproc) processors"
for i in $(seq 0 "$pairs"); do
    mkdir "$work/data-$i"
    g=$(timed "$game" --frames 1 --data-dir "$work/data-$i")
    b=$(timed "$bare")
    # Pair 0 warms the file cache and the X server and is not counted.
    [ "$i" -eq 0 ] || echo "$g $b" >>"$work/pairs.txt"
    if [ -n "$anchor" ]; then
        mkdir "$work/anchor-$i"
        g=$(timed "$anchor" --frames 1 --data-dir "$work/anchor-$i")
        b=$(timed "$bare")
        [ "$i" -eq 0 ] || echo "$g $b" >>"$work/anchor.txt"
    fi
done
echo "load after: $(cut -d' ' -f1-3 /proc/loadavg)"
python3 - "$work/pairs.txt" "$work/anchor.txt" <<'PY'
import os, statistics, sys
for label, path in (("", sys.argv[1]), ("anchor ", sys.argv[2])):
    if not os.path.exists(path):
        continue
    rows = [tuple(int(v) / 1000 for v in line.split()) for line in open(path) if line.strip()]
    for n, (gf, ge, bf, be) in enumerate(rows, 1):
        print(f"{label}pair {n}: first frame game {gf:6.1f} ms  bare {bf:6.1f} ms  ratio {gf / bf:.2f}   "
              f"exit game {ge:6.1f} ms  bare {be:6.1f} ms  ratio {ge / be:.2f}")
    for name, g, b in (("first frame", 0, 2), ("exit", 1, 3)):
        ratios = [r[g] / r[b] for r in rows]
        print(f"{label}{name}, median of {len(rows)} pairs: game {statistics.median(r[g] for r in rows):.1f} ms, "
              f"bare {statistics.median(r[b] for r in rows):.1f} ms, ratio {statistics.median(ratios):.2f} "
              f"(pairs {min(ratios):.2f} to {max(ratios):.2f})")
PY
