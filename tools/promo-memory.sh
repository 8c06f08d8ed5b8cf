#!/usr/bin/env bash
# Peak memory of the game while a publisher server promotes a very long list of games: the local publisher
# server answers with N promoted ids (moregamesAd), the autopilot plays headless until it has finished three
# levels, and the game's peak resident memory is taken from the kernel at its exit.
#   bash tools/promo-memory.sh                 20,000 ids, 5 runs, prints each run and the median
#   options: --ids N (default 20000)   --runs N (default 5)   --seconds S (game seconds per run, default 180)
#            --window (play in a window, under xvfb-run when there is no display)   --no-build
# Each run gets a fresh, empty data folder. A run that finishes fewer than three levels is reported as failed.
set -euo pipefail
cd "$(dirname "$0")/.."

args=("$@")
ids=20000
runs=5
seconds=180
window=0
build=1
while [ $# -gt 0 ]; do
    case "$1" in
        --ids) ids="$2"; shift ;;
        --runs) runs="$2"; shift ;;
        --seconds) seconds="$2"; shift ;;
        --window) window=1 ;;
        --no-build) build=0 ;;
        -h|--help) sed -n '2,8p' "$0" | sed 's/^# \{0,1\}//'; exit 0 ;;
        *) echo "unknown option '$1' (see --help)" >&2; exit 2 ;;
    esac
    shift
done
for n in "$ids" "$runs" "$seconds"; do
    [[ "$n" =~ ^[1-9][0-9]*$ ]] || { echo "--ids, --runs and --seconds want whole numbers above 0" >&2; exit 2; }
done
[ -x /usr/bin/time ] || { echo "GNU time is needed to read the peak memory (apt-get install time)" >&2; exit 2; }

if [ "$window" -eq 1 ] && [ -z "${DISPLAY:-}" ]; then
    exec xvfb-run -a -s "-screen 0 1280x1024x24 -noreset" bash "$0" "${args[@]}"
fi

game=src/Glossline.Desktop/bin/Release/net10.0/Glossline
server=tools/Glossline.PublisherServer/bin/Release/net10.0/Glossline.PublisherServer
if [ "$build" -eq 1 ]; then
    dotnet build -c Release src/Glossline.Desktop -nologo -v quiet >/dev/null
    dotnet build -c Release tools/Glossline.PublisherServer -nologo -v quiet >/dev/null
fi
for exe in "$game" "$server"; do
    [ -x "$exe" ] || { echo "not built: $exe (run without --no-build)" >&2; exit 2; }
done

work="$(mktemp -d)"
server_pid=""
cleanup() {
    [ -z "$server_pid" ] || kill "$server_pid" 2>/dev/null || true
    rm -rf "$work"
}
trap cleanup EXIT

# The default answer's settings, with the more-games field holding N made-up ids.
{
    printf '{"basic_settings":{"adsVisibility":1,"delayInAds":30,"bigAd":"com.promo.big","smallAd":"com.promo.small",'
    printf '"featureAd":"com.promo.feature","exitAd":"com.promo.exit","moregamesAd":"'
    for ((i = 0; i < ids; i++)); do
        [ "$i" -eq 0 ] || printf '|'
        printf 'com.promo.game%d' "$i"
    done
    printf '"},"more_games":[]}\n'
} >"$work/answer.json"

port=$(python3 -c 'import socket; s=socket.socket(); s.bind(("127.0.0.1", 0)); print(s.getsockname()[1])')
"$server" --port "$port" --answer "$work/answer.json" >"$work/server.txt" 2>&1 &
server_pid=$!
until curl -fs "http://127.0.0.1:$port/" >/dev/null 2>&1; do
    kill -0 "$server_pid" 2>/dev/null || { echo "the publisher server did not start:" >&2; cat "$work/server.txt" >&2; exit 1; }
    sleep 0.1
done

mode=(--headless)
[ "$window" -eq 0 ] || mode=()
echo "promoted ids: $ids; $runs runs of at most $seconds s ($([ "$window" -eq 1 ] && echo window || echo headless))"
peaks=()
for ((run = 1; run <= runs; run++)); do
    data="$work/data$run"
    status=0
    # The autopilot does not answer the ad networks' consent form; the stand-in answers it itself.
    /usr/bin/time -f '%M' -o "$work/peak.txt" "$game" "${mode[@]}" --bot --seconds "$seconds" --data-dir "$data" --set Consent.autoAnswer=accept \
        --publisher "http://127.0.0.1:$port" --report "$work/report.json" >"$work/out.txt" 2>&1 || status=$?
    if [ "$status" -ne 0 ]; then
        echo "run $run: the game exited with $status" >&2
        tail -n 20 "$work/out.txt" >&2
        exit 1
    fi
    read -r levels dropped < <(python3 - "$work/report.json" <<'PY'
import json, sys
r = json.load(open(sys.argv[1]))
kept = [e["text"] for e in r["events"] if e["text"].startswith("more games: ")]
print(r["prefs"].get("GlobalLevel", 1) - 1, "yes" if kept else "no")
PY
)
    kb=$(tail -n 1 "$work/peak.txt")
    mb=$((kb / 1024))
    echo "run $run: peak $mb MB, $levels levels played, long list cut: $dropped"
    [ "$levels" -ge 3 ] || { echo "run $run played fewer than three levels: give it more --seconds" >&2; exit 1; }
    peaks+=("$mb")
done
median=$(printf '%s\n' "${peaks[@]}" | sort -n | awk '{ a[NR] = $1 } END { print (NR % 2) ? a[(NR + 1) / 2] : (a[NR / 2] + a[NR / 2 + 1]) / 2 }')
echo "median peak: $median MB"
