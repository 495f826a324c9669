#!/usr/bin/env bash
# The frames round a scene load, measured from outside: New game from the main menu (the built-in
# player taps it; the fade runs, the valley loads) in a window under Xvfb and headless, and a start
# straight into the valley in a window. Each run prints, per load, its longest frame from the load to
# a second after it, and the window's frames held while it loaded.
# Usage: bash scripts/load-frames.sh [ROUNDS] [REVISION]
# With a revision (such as main), that revision is built apart and the two are run in turn, round
# after round, so a busy machine weighs on both alike.
set -euo pipefail
cd "$(dirname "$0")/.."
rounds=${1:-3}
scratch=$(mktemp -d)
trap 'rm -rf "$scratch"' EXIT
export XDG_DATA_HOME="$scratch/data" XDG_CONFIG_HOME="$scratch/config"
dotnet build src/Orvane.Desktop -c Release -v q -nologo >/dev/null
builds=("this:src/Orvane.Desktop/bin/Release/net10.0/Orvane.Desktop.dll")
if [[ -n "${2:-}" ]]; then
  mkdir "$scratch/other"
  git archive "$2" | tar -x -C "$scratch/other"
  dotnet build "$scratch/other/src/Orvane.Desktop" -c Release -v q -nologo >/dev/null
  builds+=("$2:$scratch/other/src/Orvane.Desktop/bin/Release/net10.0/Orvane.Desktop.dll")
fi

window() { xvfb-run -a -s "-screen 0 1280x720x24 -noreset" dotnet "$@" 2>/dev/null; }
valley() { grep -oP 'scene load Tobren Valley at frame [0-9]+: \K.*' <<<"$1" | head -n 1 || echo "(no load seen)"; }
for round in $(seq 1 "$rounds"); do
  for build in "${builds[@]}"; do
    name=${build%%:*} game=${build#*:}
    newgame=$(window "$game" --scene "Menu Tobren" --autoplay --frames 240 --seed 1)
    headless=$(dotnet "$game" --headless --scene "Menu Tobren" --autoplay --frames 240 --seed 1 2>/dev/null)
    straight=$(window "$game" --scene "Tobren Valley" --frames 60 --seed 1)
    echo "round $round, $name, load $(cut -d' ' -f1-3 /proc/loadavg)"
    echo "  New game, window:   $(valley "$newgame")"
    echo "  New game, headless: $(valley "$headless")"
    echo "  straight, window:   first frame drawn $(grep -oP 'first frame drawn \K[0-9]+' <<<"$straight") ms after launch; $(valley "$straight")"
  done
done
