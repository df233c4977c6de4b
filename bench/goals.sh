#!/usr/bin/env bash
# Every performance figure beside its goal, in one run: the explosives' piles and chains, the bytes a
# frame of each weapon, the world renderer against a bare SpriteBatch, the published game's start
# against a bare window, the window's CPU with a gun firing against a bare window, and its memory
# after ten minutes of play. Each benchmark's own lines are kept in the directory printed at the end.
# Usage: bench/goals.sh [--quick]   (--quick: smaller runs and one minute of play, a few minutes in all)
set -euo pipefail
cd "$(dirname "$0")/.."
out=$(mktemp -d -t ragdoll-goals-XXXXXX)
for bench in Explosives Weapons Drawing; do
    echo "running bench/$bench.Benchmarks ..." >&2
    dotnet run -c Release --project "bench/$bench.Benchmarks" -- "$@" > "$out/$bench.txt"
done
echo "load average at the end: $(cut -d' ' -f1-3 /proc/loadavg) on $(nproc) cores"
# A goal line `goal_X: g` stands beside every figure named X or starting with X; every goal here is an
# upper bound, so a figure meets it when it is not above it.
cat "$out"/*.txt | awk -F': ' '
    /^goal_/ { goals[substr($1, 6)] = $2; order[++n] = substr($1, 6); next }
    NF == 2 { value[$1] = $2; names[++m] = $1 }
    END {
        printf "%-52s %12s %10s  %s\n", "figure", "measured", "goal", "met"
        for (i = 1; i <= n; i++) {
            g = order[i]
            for (j = 1; j <= m; j++) {
                f = names[j]
                if (f == g || index(f, g "_") == 1) {
                    met = (value[f] + 0 <= goals[g] + 0) ? "yes" : "NO"
                    printf "%-52s %12s %10s  %s\n", f, value[f], goals[g], met
                }
            }
        }
    }'
echo "every line of the benchmarks: $out"
