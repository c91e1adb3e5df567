#!/usr/bin/env bash
# Developer tools. Run it without arguments for the list.
set -euo pipefail
cd "$(dirname "$0")"
source tools/system-packages.sh

require_packages "${WINDOW_PACKAGES[@]}" "${VIRTUAL_SCREEN_PACKAGES[@]}"
if [ "${1:-}" = shots ] && [ "${2:-}" = readme ]; then
  # The README's pictures, taken again from the scenarios that carry the Readme trait: each line is the shot's name
  # and the picture it becomes in docs/screenshots.
  export YARDBIRD_SHOTS="$PWD/artifacts/shots"
  rm -rf "$YARDBIRD_SHOTS"
  on_virtual_screen dotnet test tests/scenarios -c Release -v quiet --filter "Readme=yes"
  while read -r shot picture; do
    cp "$YARDBIRD_SHOTS/$shot.png" "docs/screenshots/$picture.png"
  done <<'PICTURES'
loading-Tutorial loading-tutorial
lesson-03-wake tutorial
lesson-04-desk tutorial-desk
lesson-09-escape tutorial-escape
loading-Divovi_Zerud loading-gannet-rock
gannet-rock-arrival gannet-rock-arrival
roll-call roll-call
gannet-rock-busy-day gannet-rock-breakfast
job-board job-board
crafting-card crafting
gannet-rock-lights-out gannet-rock-lights-out
gannet-rock-map gannet-rock-map
split-4 split-screen
flight glider-flight
loading-ZevUradArar loading-kilnworth
kilnworth-arrival kilnworth-arrival
kilnworth-roll-call kilnworth-roll-call
kilnworth-breakfast kilnworth-refectory
kilnworth-work-time kilnworth
kilnworth-busy-day kilnworth-gym
kilnworth-tour-night-kiln-yard kilnworth-night
kilnworth-lights-out kilnworth-lights-out
kilnworth-map kilnworth-map
kilnworth-washboard kilnworth-washboard
kilnworth-walking-out kilnworth-visitors-wicket
loading-Transport_Train loading-train
train-arrival train-arrival
train-busy train
train-map train-map
train-escape-coupling train-coupling
train-escape-window train-escape
editor-playable-built editor
editor-preview-playing editor-playing
PICTURES
  echo "The README's pictures are taken again in docs/screenshots; every shot is in artifacts/shots."
elif [ "${1:-}" = shots ]; then
  export YARDBIRD_SHOTS="$PWD/artifacts/shots"
  on_virtual_screen dotnet test tests/scenarios -c Release -v quiet --filter "${2:-Shots=yes}"
  echo "The screenshots are in artifacts/shots."
elif [ "${1:-}" = routes ]; then
  # Every route scenario (those with a Route trait) under N dealings, the usual one first, a few seeds at a time.
  seeds="${2:-10}" filter="${3:-Route=fence|Route=vents|Route=tunnel|Route=glider|Route=disguise|Route=network|Route=versus|Route=train|Route=tutorial|Route=user}"
  # YARDBIRD_FIRST_SEED starts the dealings further on, so that ten can be played a few at a time, and
  # YARDBIRD_ROUTES_RESULTS gives routes played beside each other folders of their own; each seed's files are
  # replaced, and those of the seeds not played this time are kept.
  at_once="${YARDBIRD_SEEDS_AT_ONCE:-2}" first="${YARDBIRD_FIRST_SEED:-0}"
  results="${YARDBIRD_ROUTES_RESULTS:-$PWD/artifacts/routes}"
  last=$((first + seeds))
  mkdir -p "$results"
  for ((seed = first; seed < last; seed++)); do rm -f "$results/seed-$seed".*; done
  dotnet build tests/scenarios -c Release -v quiet >&2
  shots="${YARDBIRD_SHOTS:-}"
  for ((seed = first; seed < last; seed++)); do
    # A seed starts as soon as one of those playing ends, so that a slow seed holds up no others.
    while (($(jobs -rp | wc -l) >= at_once)); do wait -n || true; done
    # Each seed's screenshots go in a folder of their own, or the seeds played at once write over each other's.
    if [ -n "$shots" ]; then export YARDBIRD_SHOTS="$shots/seed-$seed"; fi
    (YARDBIRD_SEED=$seed YARDBIRD_SCENARIO_LOG="$results/seed-$seed.game.log" on_virtual_screen dotnet test tests/scenarios -c Release --no-build --filter "$filter" \
      --logger "trx;LogFileName=$results/seed-$seed.trx" >"$results/seed-$seed.log" 2>&1 || true) &
  done
  wait
  # One row for each scenario and case, one column for each seed.
  for ((seed = first; seed < last; seed++)); do
    grep -o '<UnitTestResult [^>]*' "$results/seed-$seed.trx" 2>/dev/null |
      sed -E 's/.*testName="Nox\.Scenarios\.([A-Za-z]+)Scenarios\.([A-Za-z]+_[a-z]+_[a-z]+)[^"(]*(\(([^:]*): &quot;([^&]*)&quot;\))?".* outcome="([A-Za-z]+)".*/\1.\2 \5\t\6/' |
      sed "s/^/$seed\t/"
  done | awk -F'\t' -v first="$first" -v last="$last" '
    {
      route = $2; sub(/ $/, "", route)
      outcome[route, $1] = $3 == "Passed" ? "pass" : $3 == "NotExecuted" ? "skip" : "FAIL"
      if (!(route in seen)) { seen[route] = 1; order[++n] = route }
    }
    END {
      printf "%-40s", "route \\ seed"; for (s = first; s < last; s++) printf " %4d", s; print "  passed"
      for (i = 1; i <= n; i++) {
        r = order[i]; passed = 0; printf "%-40s", r
        for (s = first; s < last; s++) { o = (r SUBSEP s) in outcome ? outcome[r, s] : "-"; printf " %4s", o; passed += o == "pass" }
        printf "  %d/%d\n", passed, last - first
      }
    }'
  echo "The logs are in artifacts/routes, the games' own in seed-N.game.log."
elif [ "${1:-}" = soak ]; then
  # Each prison's four players play in a process of their own, and so do the network, the saves and the trips, so that
  # days of play in one do not wait for days in another; YARDBIRD_SOAKS_AT_ONCE keeps a busy machine to that many at a
  # time. Each game hour played is logged, so one that runs out of time says how far it came; each soak's real time is
  # written beside its result.
  # Names after the days (network, four-0 and on, saves, trips) play only those soaks, and keep the others' logs.
  days="${2:-7}" results="$PWD/artifacts/soak" at_once="${YARDBIRD_SOAKS_AT_ONCE:-0}" only=" ${*:3} "
  [ "$only" != "  " ] || rm -rf "$results"
  mkdir -p "$results"
  dotnet build tests/scenarios -c Release -v quiet >&2
  soak() { # name, test, then the settings for it
    local name=$1 test=$2 start
    shift 2
    [ "$only" = "  " ] || [[ "$only" == *" $name "* ]] || return 0
    rm -f "$results/$name".*
    while ((at_once > 0 && $(jobs -rp | wc -l) >= at_once)); do wait -n || true; done
    start=$SECONDS
    # The network's four games wait for each other at the end of every frame, so that any one of them held up by the
    # others holds all four up: it is the longest, and the soaks played beside it give way to it.
    local behind=()
    [ "$name" = network ] || behind=(nice -n 10)
    (
      export YARDBIRD_SOAK_DAYS="$days" YARDBIRD_SCENARIO_LOG="$results/$name.game.log" "$@"
      on_virtual_screen "${behind[@]}" dotnet test tests/scenarios -c Release --no-build --filter "FullyQualifiedName~SoakScenarios.$test" \
        >"$results/$name.log" 2>&1 || true
      echo "$name took $(((SECONDS - start + 59) / 60)) min; last: $(grep -h -o -E 'Soak: .* (game hours played|save [0-9]+ of).*|Bytes after trip.*' "$results/$name.game.log" | tail -n 1)" \
        >>"$results/$name.log"
    ) &
  }
  # The longest first.
  soak network A_host
  # The prisons of the campaign: the rules that prisons built in the editor play by are not one of them.
  prisons=$(find content/data/prisons -name '*.json' ! -name 'user-prison.json' | wc -l)
  for ((prison = 0; prison < prisons; prison++)); do
    soak "four-$prison" Four YARDBIRD_SOAK_PRISON=$prison
  done
  soak saves Saves
  soak trips Trips
  wait
  grep -h -E "^\s*(Passed|Failed) |^(Passed|Failed)!| took " "$results"/*.log || true
  echo "The logs are in artifacts/soak."
elif [ "${1:-}" = fenced ]; then
  # The game, in the window, with freed memory fenced off: a late write into a freed block faults where it is made,
  # and the debugger prints that thread's stack. The game's own options follow the command's name.
  require_packages gcc gdb
  mkdir -p artifacts
  gcc -O2 -Wall -shared -fPIC -o artifacts/heapfence.so tools/heapfence/heapfence.c
  dotnet build src/desktop -c Release -v quiet >&2
  exec gdb -q -batch -nx -x tools/heapfence/faults.gdb --args dotnet artifacts/bin/Nox.Desktop/release/Nox.Desktop.dll "${@:2}"
else
  dotnet build tools -c Release -v quiet >&2
  on_virtual_screen dotnet artifacts/bin/Nox.Tools/release/Nox.Tools.dll "$@"
fi
