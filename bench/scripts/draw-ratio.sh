#!/usr/bin/env bash
# Drawing cost of every level in every camera view against an empty window, in one run on one machine.
# Each run opens the desktop game under a virtual display, holds the scene for a few seconds and takes the
# median frame time from the summary it prints as it quits. The empty window is the boot scene, which only
# clears the screen. The frame rate is left to match the display: the virtual display has no refresh to wait
# for, so every scene draws as fast as it can (a fixed rate would cap the empty window). Exits non-zero when the worst level is more than LIMIT times the empty window.
#
# A level opens with a six-second camera flight that the view key does not interrupt, so the views are
# switched after it and the run lasts long enough for the chosen view to hold most of its frames.
#
#   bench/scripts/draw-ratio.sh [SECONDS] [LIMIT]      (LEVELS="2 5" measures only those levels)
set -euo pipefail

seconds=${1:-20}
limit=${2:-6}
views=4
root=$(cd "$(dirname "$0")/../.." && pwd)
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

# A settings and save folder of its own, so the player's are neither read nor touched.
export XDG_CONFIG_HOME=$work/config XDG_DATA_HOME=$work/data XDG_STATE_HOME=$work/state XDG_CACHE_HOME=$work/cache
mkdir -p "$XDG_CONFIG_HOME/Tidewake"
echo '{"frameRate": "display"}' > "$XDG_CONFIG_HOME/Tidewake/settings.json"

dotnet build "$root/src/Tidewake.Desktop" -c Release -v quiet -nologo > "$work/build.log" || { cat "$work/build.log"; exit 1; }

# Median frame time, in ms, of one run of SCENE with the script SCRIPT (may be empty).
median() {
    local scene=$1 script=$2 out
    local args=(--scene "$scene" --offline --screenshot "$work/$scene.png" --after "$seconds")
    [[ -n $script ]] && args+=(--script "$script")
    out=$(xvfb-run -a -s "-screen 0 1280x720x24" dotnet run --no-build -c Release --project "$root/src/Tidewake.Desktop" -- "${args[@]}" 2>&1) \
        || { echo "$scene failed: $out" >&2; exit 1; }
    sed -n 's/.*median \([0-9.]*\) ms.*/\1/p' <<< "$out" | tail -1 | grep . || { echo "$scene printed no frame summary: $out" >&2; exit 1; }
}

empty=$(median Boot "")
printf '%-8s %-5s %9s %7s\n' scene view median ratio
printf '%-8s %-5s %9s %7s\n' Boot - "$empty" 1.00
worst=0
worst_at=
for level in ${LEVELS:-1 2 3 4 5 6 7}; do
    for ((view = 0; view < views; view++)); do
        # C pressed VIEW times once the opening flight is over, then the rest of the run in that view.
        script=$work/view$view.txt
        : > "$script"
        for ((press = 0; press < view; press++)); do
            echo "at $(bc <<< "7.5 + $press * 0.2") key C down" >> "$script"
            echo "at $(bc <<< "7.55 + $press * 0.2") key C up" >> "$script"
        done
        ms=$(median "Level$level" "$script")
        ratio=$(bc -l <<< "$ms / $empty")
        printf '%-8s %-5s %9s %7.2f\n' "Level$level" "$view" "$ms" "$ratio"
        if (( $(bc -l <<< "$ratio > $worst") )); then
            worst=$ratio
            worst_at="Level$level view $view"
        fi
    done
done
printf 'worst: %s, %.2f times the empty window (limit %s)\n' "$worst_at" "$worst" "$limit"
(( $(bc -l <<< "$worst <= $limit") ))
