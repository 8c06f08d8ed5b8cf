#!/usr/bin/env bash
# Starts the Linux release folder the way a player's machine would (no .NET SDK on the PATH, no
# DOTNET_ROOT, a fresh data folder), lets the autopilot play headless, and checks the run's report.
#   bash tools/check-release.sh [release-folder]     default: the newest artifacts/glossline-*-linux-x64
set -euo pipefail
cd "$(dirname "$0")/.."

folder="${1:-$(ls -d artifacts/glossline-*-linux-x64 2>/dev/null | sort -V | tail -n 1)}"
[ -n "$folder" ] && [ -x "$folder/Glossline" ] || { echo "no Linux release folder: run tools/publish.sh linux-x64 first" >&2; exit 2; }
work="$(mktemp -d)"
mkdir -p "$work/home"
trap 'rm -rf "$work"' EXIT

start=$(date +%s%N)
status=0
# An empty PATH and a DOTNET_ROOT that leads nowhere: the folder must bring its own runtime.
mkdir -p "$work/empty"
env -i HOME="$work/home" PATH="$work/empty" DOTNET_ROOT="$work/no-dotnet" "$folder/Glossline" --headless --bot --seconds 30 \
    --data-dir "$work/data" --report "$work/report.json" >"$work/out.txt" 2>&1 || status=$?
elapsed=$(( ($(date +%s%N) - start) / 1000000 ))
if [ "$status" -ne 0 ]; then
    echo "release check: the game exited with $status" >&2
    cat "$work/out.txt" >&2
    exit 1
fi

python3 - "$work/report.json" "$folder" "$elapsed" <<'PY'
import json, sys
report, folder, elapsed = json.load(open(sys.argv[1])), sys.argv[2], sys.argv[3]
problems = []
if report.get("error") is not None: problems.append(f"the run stopped on an error: {report['error']}")
if report.get("frames", 0) < 1000: problems.append(f"only {report.get('frames')} frames were played")
if not folder.endswith(f"-{report.get('version')}-linux-x64"): problems.append(f"version {report.get('version')} does not match the folder")
errors = [e["text"] for e in report.get("events", []) if e["kind"] == "Error"]
if errors: problems.append(f"{len(errors)} errors in the log, first: {errors[0][:200]}")
if problems:
    print("release check failed:\n  " + "\n  ".join(problems), file=sys.stderr)
    sys.exit(1)
print(f"release check: {folder} played {report['frames']} frames in scene {report['scene']} ({elapsed} ms, version {report['version']})")
PY
