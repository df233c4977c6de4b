#!/usr/bin/env bash
# Every performance figure beside its baseline and its goal, from one run: the explosives' chains, the
# bytes a frame of each weapon, the world renderer against a bare SpriteBatch, and the published game
# window from outside against a published bare window (start, peak memory, a gun firing, memory after
# play). Each figure is the min / median / max of repeats run in turns with its baseline; a goal bounds
# the median, or the max where it says so (a worst frame of all chains, collections in any run).
# Each benchmark's own lines are kept in the directory printed at the end.
# Usage: bench/goals.sh [--quick] [--repeats N]   (--quick: fewer repeats and one minute of play, a few minutes in all)
set -euo pipefail
cd "$(dirname "$0")/.."
out=$(mktemp -d -t ragdoll-goals-XXXXXX)
load_before=$(cut -d' ' -f1-3 /proc/loadavg)
for bench in Explosives Weapons Drawing; do
    echo "running bench/$bench.Benchmarks ..." >&2
    dotnet run -c Release --project "bench/$bench.Benchmarks" -- "$@" > "$out/$bench.txt"
done
echo "load average before: $load_before; at the end: $(cut -d' ' -f1-3 /proc/loadavg); $(nproc) cores"
cat "$out"/*.txt | awk '
    $1 == "figure:"   { order[++n] = $2; value[$2] = $3 " / " $4 " / " $5; median[$2] = $4; max[$2] = $5; runs[$2] = $6; next }
    $1 == "baseline:" { base[$2] = base[$2] (base[$2] == "" ? "" : "; ") $3 " " $4 " / " $5 " / " $6; next }
    $1 == "goal:"     { goal[$2] = $3; stat[$2] = $4; next }
    $1 == "note:"     { sub(/^note: /, ""); notes[++k] = $0; next }
    END {
        printf "%-58s %-34s %3s  %-10s %-4s  %s\n", "figure", "min / median / max", "n", "goal", "met", "baseline (min / median / max)"
        for (i = 1; i <= n; i++) {
            f = order[i]
            g = "-"; met = ""
            if (f in goal) {
                g = "<= " goal[f] (stat[f] == "max" ? " max" : "")
                v = stat[f] == "max" ? max[f] : median[f]
                met = (v + 0 <= goal[f] + 0) ? "yes" : "NO"
            }
            printf "%-58s %-34s %3s  %-10s %-4s  %s\n", f, value[f], runs[f], g, met, base[f]
        }
        for (j = 1; j <= k; j++)
            print "note: " notes[j]
    }'
echo "every line of the benchmarks: $out"
