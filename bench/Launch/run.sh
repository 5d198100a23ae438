#!/usr/bin/env bash
# Start-up figures beside their references, measured in the same run:
#   1. ./run.sh with nothing changed, beside starting the built game directly (both with --help, so only the launch counts);
#   2. the game to its first frame through ./run.sh, beside the built game started directly (--screenshot, one frame);
#   3. a stored unlocked level of 2147483647 (it once hung the game), beside the same start with clean preferences.
# Usage: bench/Launch/run.sh [RUNS]   (default 5 runs each; the app is built first when needed)
set -euo pipefail
cd "$(dirname "$0")/../.."
runs=${1:-5}
case "$(uname -m)" in aarch64 | arm64) rid=linux-arm64 ;; *) rid=linux-x64 ;; esac
app=src/App/bin/Release/net10.0/$rid/publish/Tilewalk.dll   # what run.sh publishes
./run.sh --help >/dev/null   # builds when a source changed, and writes the fingerprint

# Best wall-clock seconds of RUNS runs of a command.
best() {
  local b="" t0 t1 s
  for _ in $(seq "$runs"); do
    t0=$(date +%s.%N); "$@" >/dev/null 2>&1 || true; t1=$(date +%s.%N)
    s=$(awk -v a="$t0" -v b="$t1" 'BEGIN { printf "%.2f", b - a }')
    if [ -z "$b" ] || awk -v s="$s" -v b="$b" 'BEGIN { exit !(s < b) }'; then b=$s; fi
  done
  echo "$b"
}

ratio() { awk -v a="$1" -v b="$2" 'BEGIN { printf "%.2f", (b > 0 ? a / b : 0) }'; }

script=$(best ./run.sh --help)
direct=$(best dotnet "$app" --help)
echo "run.sh, nothing changed: ${script}s   direct start: ${direct}s   ratio $(ratio "$script" "$direct")"

data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT
shot() { rm -rf "$data/d"; mkdir -p "$data/d"; "$@" --data-dir "$data/d" --screenshot "$data/s.png" --frames 1; }
through=$(best shot ./run.sh)
plain=$(best shot dotnet "$app")
echo "first frame through run.sh: ${through}s   direct: ${plain}s   ratio $(ratio "$through" "$plain")"

# The broken store must start like a clean one; a hang is cut at 60 s (and counts as 60 s).
broken() {
  rm -rf "$data/b"; mkdir -p "$data/b"
  [ "$1" = broken ] && echo '{"wendle_unlocked_level":{"t":"i","v":"2147483647"},"terms":{"t":"i","v":"1"},"age":{"t":"i","v":"2"},"gender":{"t":"i","v":"1"}}' > "$data/b/preferences.json"
  timeout -s KILL 60 dotnet "$app" --data-dir "$data/b" --scene Home --headless-frames 600
}
hang=$(best broken broken)
clean=$(best broken clean)
echo "unlocked level 2147483647 to 600 home frames: ${hang}s   clean store: ${clean}s   ratio $(ratio "$hang" "$clean")"
