#!/usr/bin/env bash
# A long play with random taps and drags while the ad networks fail often, side by side with a bare window
# of the same size under the same renderer; prints both processes' resident memory as it goes.
# usage: bench/long-play.sh [FRAMES] [SEED]   (run it under xvfb-run; build Release first)
set -euo pipefail
frames=${1:-36000}
seed=${2:-1}
every=${SAMPLE_SECONDS:-10}
root=$(cd "$(dirname "$0")/.." && pwd)
game=$root/src/App/bin/Release/net10.0/linux-x64/DollHospital
bench=$root/bench/bin/Release/net10.0/Bench
work=$(mktemp -d /tmp/dh-long-XXXXXX)
mkdir -p "$work/data"
cat >"$work/data/SimulatedServices.json" <<'EOF'
{
  "max": { "fillRate": 0.3, "failFirstShows": 3, "loadDelaySeconds": 0.8 },
  "admob": { "fillRate": 0.3, "loadSeconds": 0.8 }
}
EOF
# Accept on the consent card and Play on the menu first, then random taps (two in three) and drags over the
# whole window, with now and then a tap where Play is, so a trip home leads back into the hospital.
awk -v n="$frames" -v seed="$seed" 'BEGIN {
  srand(seed); print "200 press 373 520"; print "206 release"
  print "900 press 640 503"; print "906 release"
  f = 1000
  while (f < n - 120) {
    x = int(rand() * 1280); y = int(rand() * 720)
    if (rand() < 0.08) { x = 640; y = 503 }
    print f " press " x " " y
    if (rand() < 0.67) { f += 4 + int(rand() * 6) }
    else {
      steps = 4 + int(rand() * 12); tx = int(rand() * 1280); ty = int(rand() * 720)
      for (s = 1; s <= steps; s++) { f += 3; print f " move " int(x + (tx - x) * s / steps) " " int(y + (ty - y) * s / steps) }
    }
    print f " release"
    f += 15 + int(rand() * 60)
  }
}' >"$work/input.txt"

"$game" --data-dir "$work/data" --size 1280x720 --frames "$frames" --input "$work/input.txt" --screenshot "$work/end.png" >"$work/game.out" 2>&1 &
gp=$!
"$bench" --render-demo --boxes 1 --fps 60 --frames "$frames" >"$work/bare.out" 2>&1 &
bp=$!
rss() { awk '/^VmRSS/ {print int($2/1024)}' "/proc/$1/status" 2>/dev/null || echo -; }
echo "seconds  game-MB  bare-MB  share-MB"
t=0
while kill -0 "$gp" 2>/dev/null; do
  g=$(rss "$gp"); b=$(rss "$bp")
  if [[ $g != - && $b != - ]]; then share=$((g - b)); else share=-; fi
  echo "$t $g $b $share" | awk '{printf "%7s  %7s  %7s  %8s\n", $1, $2, $3, $4}'
  sleep "$every"; t=$((t + every))
done
wait "$gp" || echo "game exited with $?"
kill "$bp" 2>/dev/null || true
wait "$bp" 2>/dev/null || true
echo "game log, output and last picture (end.png) in $work"
