#!/usr/bin/env bash
# A soak run of the built game: the bot plays on through the mission headless for the given game seconds
# (default an hour) while the process's resident memory is sampled. Linux only (reads /proc).
# Usage: tools/soak.sh [SECONDS] [DATA_DIR]
set -euo pipefail
seconds="${1:-3600}"
data="${2:-$(mktemp -d)}"
here="$(cd "$(dirname "$0")/.." && pwd)"
game="$here/src/Vorlan.Desktop/bin/Release/net10.0/Vorlan.dll"
[ -f "$game" ] || dotnet build -c Release "$here/src/Vorlan.Desktop" > /dev/null
mkdir -p "$data"
samples="$data/soak-memory.txt"
: > "$samples"
dotnet "$game" --headless --autoplay-mission --seconds "$seconds" --stats --data-dir "$data" > "$data/soak-stdout.txt" 2> "$data/soak-stderr.txt" &
pid=$!
while kill -0 "$pid" 2> /dev/null; do
  # Each sample: resident KB and how many times the mission has started again from its first level.
  rss="$(awk '/VmRSS/ { print $2 }' "/proc/$pid/status" 2> /dev/null || true)"
  laps="$(grep -c 'on to level 0$' "$data/soak-stdout.txt" || true)"
  [ -n "$rss" ] && echo "$rss $laps" >> "$samples"
  sleep 0.1
done
code=0
wait "$pid" || code=$?
# The first pass through the mission holds start-up and the first load of every level: memory is compared from
# the first sample after it (or from the first tenth of the samples if the run is shorter than a pass).
awk -v code="$code" 'BEGIN { n = 0 } $1 > 0 { v[n] = $1; l[n] = $2; n++ } END {
  w = int(n / 10); for (i = 0; i < n; i++) if (l[i] > 0) { w = i; break }
  s = v[w]; e = v[n - 1]; m = 0; for (i = w; i < n; i++) if (v[i] > m) m = v[i];
  printf "exit=%d samples=%d rss_kb_first=%d rss_kb_after_first_pass=%d rss_kb_end=%d rss_kb_max_after=%d change=%.1f%%\n",
    code, n, v[0], s, e, m, 100 * (e - s) / s }' "$samples"
echo "levels_started=$(grep -c 'the bot plays level' "$data/soak-stdout.txt" || true)" \
  "wins=$(grep -c 'completion panel is open' "$data/soak-stdout.txt" || true)" \
  "losses=$(grep -c 'failure panel is open' "$data/soak-stdout.txt" || true)" \
  "error_lines=$(grep -c '^error: ' "$data/vorlan.log" || true)" \
  "exceptions=$(grep -ci 'exception' "$data/vorlan.log" || true)" \
  "stderr_lines=$(wc -l < "$data/soak-stderr.txt")"
grep '^stats:' "$data/soak-stdout.txt" || true
