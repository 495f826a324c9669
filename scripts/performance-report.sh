#!/usr/bin/env bash
# Regenerates docs/performance.md and its plot from measurements on this machine: builds Release,
# runs the headless figures (the bench's report command), then the window at two sizes under Xvfb
# with software OpenGL. Takes two or three minutes. Usage: bash scripts/performance-report.sh
set -euo pipefail
cd "$(dirname "$0")/.."
dotnet build Orvane.slnx -c Release -v q -nologo >/dev/null

scratch=$(mktemp -d)
trap 'rm -rf "$scratch"' EXIT
# A data folder of the run's own, so no saved game moves the hero.
export XDG_DATA_HOME="$scratch/data" XDG_CONFIG_HOME="$scratch/config"
game=src/Orvane.Desktop/bin/Release/net10.0/Orvane.Desktop.dll
bench=bench/Orvane.Bench/bin/Release/net10.0/Orvane.Bench.dll

headless=$(dotnet "$bench" report docs/performance-soldiers.png | grep -v '^//')

window() { # WIDTHxHEIGHT: 900 uncapped frames of the valley in a window of that size
  xvfb-run -a -s "-screen 0 ${1}x24 -noreset" dotnet "$game" --scene "Tobren Valley" --frames 900 --uncapped --size "$1" 2>/dev/null
}
figure() { grep -oP "$2" <<<"$1" | head -n 1; }
row() { # SIZE OUTPUT
  printf '| %s | %s | %s | %s | %s | %s |\n' "$1" \
    "$(figure "$2" '=> \K[0-9.]+(?= fps)')" \
    "$(figure "$2" '^frame +mean \K[0-9.]+')" \
    "$(figure "$2" '^draw +mean \K[0-9.]+')" \
    "$(figure "$2" '^logic +mean \K[0-9.]+')" \
    "$(figure "$2" 'allocated \K[0-9]+(?= bytes a frame)')"
}
soak=$(dotnet "$bench" soak 60 1 | tail -n 3 || true)
w720=$(window 1280x720)
w1080=$(window 1920x1080)
renderer=$(xvfb-run -a glxinfo -B 2>/dev/null | grep -oP 'OpenGL renderer string: \K.*' || echo "software OpenGL under Xvfb")

cat > docs/performance.md <<REPORT
# Performance

Measured by \`bash scripts/performance-report.sh\`, which wrote this page on $(date -u +%Y-%m-%d),
on $(nproc) cores of $(lscpu | grep -oP 'Model name: +\K.*' | head -n 1), $renderer. The machine is
shared, so single figures wobble by some tens of percent; the shapes (what grows with what) hold.

## Headless: logic and physics

Command: \`dotnet $bench report docs/performance-soldiers.png\` (bench/Orvane.Bench/Report).

$headless

## In the window, software OpenGL (Xvfb)

Command: \`xvfb-run -a -s "-screen 0 WxHx24 -noreset" dotnet $game --scene "Tobren Valley" --frames 900 --uncapped --size WxH\`,
from the hero's start, standing; means over the frames after the first ten. "Draw ms" is our
side of drawing (culling, batching, the draw calls); software OpenGL does most of its shading
when the frame is handed over, which is the rest of the frame's time.

| window | frames a second | frame ms | draw ms | logic ms | bytes a steady frame |
|---|---:|---:|---:|---:|---:|
$(row 1280x720 "$w720")
$(row 1920x1080 "$w1080")

First frame: drawn $(figure "$w720" 'first frame drawn \K[0-9]+') ms after the process started (1280x720;
$(figure "$w1080" 'first frame drawn \K[0-9]+') ms at 1920x1080), the valley built and its meshes uploaded.

Last frame at 1280x720: $(figure "$w720" 'last frame: \K.*').

"Bytes a steady frame" counts only frames clear of a scene load (the program's summary says how
much the loads themselves allocated: $(figure "$w720" 'scene loads? and the 10 frames after each: \K[0-9.]+ MB') for the valley).

## Soak: an hour of game time under random input

Command: \`dotnet $bench soak 60 1\` (src/Orvane.Autoplay/Soak): the valley headless, random
stick, taps, drags, screen sizes, pauses, inventory and dialogue; a line each game minute, then:

\`\`\`
$soak
\`\`\`
REPORT
echo "wrote docs/performance.md and docs/performance-soldiers.png"
