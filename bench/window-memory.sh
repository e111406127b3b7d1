#!/usr/bin/env bash
# Resident memory of the windowed game under Xvfb, read from /proc while it runs.
#
#   bench/window-memory.sh [menu|session|headless] [repeats]
#
# menu:    the app itself (Release) for 900 frames (the menu comes at about frame 290) with a fresh data folder;
#          prints VmRSS at frames of the menu and the peak.
# headless: the bench's memory probe (headless menu, then a long run) under the app's runtime settings.
# session: the bench's window session (menu, five runs, back to the menu each time) under the app's own
#          runtime settings (its runtimeconfig.json), so GC settings apply as they do for players.
set -euo pipefail
mode=${1:-menu}
repeats=${2:-1}
root=$(cd "$(dirname "$0")/.." && pwd)
app=$root/src/Drop.Desktop/bin/Release/net10.0
bench=$root/bench/Drop.Bench/bin/Release/net10.0

dotnet build -c Release "$root/src/Drop.Desktop" -v q -nologo > /dev/null
[ "$mode" != menu ] && dotnet build -c Release "$root/bench/Drop.Bench" -v q -nologo > /dev/null

rss() { awk '/VmRSS/ { printf "%.0f", $2 / 1024 }' "/proc/$1/status" 2> /dev/null || true; }

for ((r = 1; r <= repeats; r++)); do
    data=$(mktemp -d)
    if [ "$mode" = headless ]; then
        dotnet exec --runtimeconfig "$app/Drop.runtimeconfig.json" "$bench/Drop.Bench.dll" memory
    elif [ "$mode" = session ]; then
        # The bench prints its own lines, each with VmRSS at that moment.
        xvfb-run -a -s "-screen 0 1280x1024x24" \
            dotnet exec --runtimeconfig "$app/Drop.runtimeconfig.json" "$bench/Drop.Bench.dll" window-session "$data" 2> /dev/null
    else
        xvfb-run -a -s "-screen 0 1280x1024x24" "$app/Drop" --frames 900 --seed 1 --data-dir "$data" > /dev/null 2>&1 &
        wrapper=$!
        pid=""
        for _ in $(seq 100); do
            pid=$(pgrep -n -f -- "^$app/Drop --frames 900 --seed 1 --data-dir $data" || true)
            [ -n "$pid" ] && break
            sleep 0.1
        done
        peak=0; line=""
        start=$(date +%s.%N)
        while kill -0 "$pid" 2> /dev/null; do
            now=$(rss "$pid")
            [ -n "$now" ] && [ "$now" -gt "$peak" ] && peak=$now
            t=$(echo "$(date +%s.%N) - $start" | bc)
            # The menu from about 5 s on; frame 900 is at about 15 s.
            case ${t%.*} in 6|9|13) line="$line ${t%.*}s=${now}MiB"; sleep 1 ;; esac
            sleep 0.2
        done
        wait $wrapper || true
        echo "window at the menu (run $r):$line, peak ${peak} MiB"
    fi
    rm -rf "$data"
done
