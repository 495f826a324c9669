#!/usr/bin/env bash
# Regenerates docs/performance.md and its plot from measurements on this machine: builds Release,
# runs the headless figures (the bench's report command), then every view of the window at two
# sizes under Xvfb with software OpenGL, beside a bare Raylib-cs program (bench/Orvane.Bare)
# drawing the very draws the game made, and the draws the game made before the far-detail work.
# Takes a quarter of an hour or more: 23 minutes at a load average of 30-60 on 15 cores, the first
# run also building the old game once for its draws. Usage: bash scripts/performance-report.sh
#
# The machine is shared, so every window figure is taken three times, the rounds interleaved
# (each round walks every view and size once, the game and the bare program in the same minute),
# and the report gives the best and the median of the three.
set -euo pipefail
cd "$(dirname "$0")/.."
started=$(date +%s)
cache=${XDG_CACHE_HOME:-$HOME/.cache}/tobren-performance
dotnet build Orvane.slnx -c Release -v q -nologo >/dev/null

scratch=$(mktemp -d)
xvfb=""
trap '[ -n "$xvfb" ] && kill "$xvfb" 2>/dev/null; rm -rf "$scratch"' EXIT
trap 'exit 130' INT TERM
# Data folders of the run's own, emptied before each start of the game: a viewpoint's run loads
# the saved game the one before it left, and the hero would stand where that one saved.
export XDG_DATA_HOME="$scratch/data" XDG_CONFIG_HOME="$scratch/config"
fresh() { rm -rf "$XDG_DATA_HOME/tobren" "$XDG_CONFIG_HOME/tobren"; }
game=src/Orvane.Desktop/bin/Release/net10.0/Orvane.Desktop.dll
bench=bench/Orvane.Bench/bin/Release/net10.0/Orvane.Bench.dll
bare=bench/Orvane.Bare/bin/Release/net10.0/Orvane.Bare.dll

views=("Tobren Valley" "Tobren Valley at Square" "Tobren Valley at Sword" "Tobren Valley at Windmill"
  "Tobren Valley at Woods" "Tobren Valley at Bridge" "Tobren Valley at Checkpoint" "Tobren Valley at Gorge"
  "Tobren Valley at Camp" "Tobren Valley at Arena" "Tobren Valley at Overlook" "Practice Yard" "Menu Tobren")
sizes=(1280x720 1920x1080)
rounds=3
uncapped_frames=150 # statistics skip the first 10
capped_frames=200
bare_frames=120     # each recording; the bare program skips its first 10 of each
# The game before the far-detail work (the parent of its first change), with the one patch
# that lets it write its draws.
baseline=b4e9c4d
patch=bench/Orvane.Bare/Baseline/dump-draws.patch

# One virtual screen for the whole run, big enough for both sizes.
exec 3>"$scratch/display"
Xvfb -displayfd 3 -screen 0 1920x1080x24 -nolisten tcp >/dev/null 2>&1 &
xvfb=$!
for _ in $(seq 50); do [ -s "$scratch/display" ] && break; sleep 0.1; done
export DISPLAY=":$(head -n 1 "$scratch/display")"

key() { tr ' ' '_' <<<"$1-$2"; }

# Draws of the game before the far-detail work, one file per view and size, made once and kept.
before="$cache/$baseline-$(sha1sum "$patch" | cut -c1-8)"
missing=()
for size in "${sizes[@]}"; do
  for view in "${views[@]}"; do
    [ -s "$before/$(key "$view" "$size").draws" ] || missing+=("$size	$view")
  done
done
if [ ${#missing[@]} -gt 0 ]; then
  echo "building the game at $baseline for its draws (once; kept in $before)"
  rm -rf "$before/src" && mkdir -p "$before/src"
  git archive "$baseline" | tar -x -C "$before/src"
  git -C "$before/src" apply "$(pwd)/$patch"
  dotnet build "$before/src/src/Orvane.Desktop" -c Release -v q -nologo >/dev/null
  for entry in "${missing[@]}"; do
    size=${entry%%	*} view=${entry#*	}
    fresh
    dotnet "$before/src/src/Orvane.Desktop/bin/Release/net10.0/Orvane.Desktop.dll" --scene "$view" --frames "$uncapped_frames" --uncapped --size "$size" \
      --dump-draws "$before/$(key "$view" "$size").draws" 2>/dev/null | grep '^last frame' >"$before/$(key "$view" "$size").txt" || true
  done
  rm -rf "$before/src"
fi

headless=$(dotnet "$bench" report docs/performance-soldiers.png | grep -v '^//')
soak=$(dotnet "$bench" soak 60 1 | tail -n 3 || true)

results="$scratch/results.tsv"
: >"$results"
figure() { grep -oP "$2" <<<"$1" | head -n 1 || true; }
put() { # SIZE VIEW METRIC VALUE
  [ -n "$4" ] && printf '%s\t%s\t%s\t%s\n' "$1" "$2" "$3" "$4" >>"$results"
  return 0
}

start="Tobren Valley"
kinds=() # the valley start's heaviest kinds of mesh, from its census once the first round has its draws
for round in $(seq "$rounds"); do
  echo "round $round of $rounds"
  put all all load "$(cut -d' ' -f1 /proc/loadavg)"
  for size in "${sizes[@]}"; do
    for view in "${views[@]}"; do
      k=$(key "$view" "$size")
      dump=()
      [ "$round" = 1 ] && dump=(--dump-draws "$scratch/$k.draws")
      fresh
      out=$(dotnet "$game" --scene "$view" --frames "$uncapped_frames" --uncapped --size "$size" "${dump[@]}" 2>/dev/null || true)
      put "$size" "$view" fps "$(figure "$out" '=> \K[0-9.]+(?= fps)')"
      put "$size" "$view" draw "$(figure "$out" '^draw +mean \K[0-9.]+')"
      put "$size" "$view" logic "$(figure "$out" '^logic +mean \K[0-9.]+')"
      put "$size" "$view" bytes "$(figure "$out" 'allocated \K[0-9]+(?= bytes a frame)')"
      put "$size" "$view" first "$(figure "$out" 'first frame drawn \K[0-9]+')"
      put "$size" "$view" triangles "$(figure "$out" '^last frame: .* \K[0-9]+(?= triangles)')"
      put "$size" "$view" calls "$(figure "$out" '^last frame: .* \K[0-9]+(?= draw calls)')"

      fresh
      out=$(dotnet "$game" --scene "$view" --frames "$capped_frames" --size "$size" 2>/dev/null || true)
      put "$size" "$view" capped "$(figure "$out" '=> \K[0-9.]+(?= fps)')"
      put "$size" "$view" p95 "$(figure "$out" '^frame +mean [0-9.]+ ms, median [0-9.]+, p95 \K[0-9.]+')"

      old="$before/$k.draws"
      if [ -f "$scratch/$k.draws" ] && [ -f "$old" ]; then
        out=$(dotnet "$bare" --frames "$bare_frames" --uncapped "$scratch/$k.draws" "$old" 2>/dev/null || true)
        put "$size" "$view" bare "$(grep -oP '=> \K[0-9.]+(?= fps)' <<<"$out" | sed -n 1p)"
        put "$size" "$view" bareold "$(grep -oP '=> \K[0-9.]+(?= fps)' <<<"$out" | sed -n 2p)"
      fi

      if [ "$view" = "$start" ] && [ -f "$scratch/$k.draws" ]; then
        # Where the start's frame goes: the same draws cut to what reaches the screen, with nothing
        # drawn at all, and without each heavy kind of mesh in turn.
        if [ ${#kinds[@]} -eq 0 ]; then
          dotnet "$bare" --census "$scratch/$k.draws" >"$scratch/census-$size.md"
          mapfile -t kinds < <(grep -oP '^\| \K[^|*]+(?= \| [0-9])' "$scratch/census-$size.md" | head -n 6)
          kinds+=(Sky)
        fi
        [ -f "$scratch/census-$size.md" ] || dotnet "$bare" --census "$scratch/$k.draws" >"$scratch/census-$size.md"
        without=()
        for kind in "*" "${kinds[@]}"; do without+=(--without "$kind"); done
        out=$(dotnet "$bare" --frames "$bare_frames" --uncapped --ideal --plain "${without[@]}" "$scratch/$k.draws" 2>/dev/null || true)
        mapfile -t rates < <(grep -oP '=> \K[0-9.]+(?= fps)' <<<"$out")
        put "$size" "$view" startbare "${rates[0]:-}"
        put "$size" "$view" ideal "${rates[1]:-}"
        put "$size" "$view" plain "${rates[2]:-}"
        i=3
        for kind in "*" "${kinds[@]}"; do
          put "$size" "$view" "without $kind" "${rates[$i]:-}"
          i=$((i + 1))
        done
      fi
    done
  done
done

# best SIZE VIEW METRIC [low]: the best of the rounds (the highest, or the lowest with "low"), then the median.
stat() {
  awk -F'\t' -v s="$1" -v v="$2" -v m="$3" -v low="${4:-}" '
    $1 == s && $2 == v && $3 == m { x[n++] = $4 + 0 }
    END {
      if (n == 0) { print "-"; exit }
      for (i = 0; i < n; i++) for (j = i + 1; j < n; j++) if (x[j] < x[i]) { t = x[i]; x[i] = x[j]; x[j] = t }
      best = low ? x[0] : x[n - 1]
      median = n % 2 ? x[int(n / 2)] : (x[n / 2 - 1] + x[n / 2]) / 2
      printf "%s %s\n", best, median
    }' "$results"
}
median() { stat "$@" | awk '$1 == "-" { print "-"; next } { print $2 }'; }
pair() { stat "$@" | awk '$1 == "-" { print "-"; next } { printf "%.1f / %.1f\n", $1, $2 }'; }
ratio() { awk -v a="$1" -v b="$2" 'BEGIN { if (a == "" || b == "" || a == "-" || b == "-" || b == 0) print "-"; else printf "%.2f\n", a / b }'; }
oldfigure() { grep -oP "$2" "$before/$(key "$1" "$3").txt" 2>/dev/null | head -n 1 || echo "-"; }

table() { # SIZE
  echo "| view | triangles (before) | draw calls (before) | game fps | bare fps, same draws | game / bare | bare fps, draws before | game / bare before | capped fps | capped p95 ms | met |"
  echo "|---|---:|---:|---:|---:|---:|---:|---:|---:|---:|:---:|"
  for view in "${views[@]}"; do
    fps=$(median "$1" "$view" fps)
    bare_median=$(median "$1" "$view" bare)
    old_median=$(median "$1" "$view" bareold)
    p95=$(median "$1" "$view" p95)
    capped=$(median "$1" "$view" capped)
    against_old=$(ratio "$fps" "$old_median")
    met=$(awk -v r="$against_old" -v p="$p95" -v c="$capped" 'BEGIN { print (r != "-" && r >= 1.3 && p != "-" && p <= 16.7 && c >= 59.5) ? "yes" : "no" }')
    printf '| %s | %s (%s) | %s (%s) | %s | %s | %s | %s | %s | %s | %s | %s |\n' "${view#Tobren Valley at }" \
      "$(median "$1" "$view" triangles)" "$(oldfigure "$view" '\K[0-9]+(?= triangles)' "$1")" \
      "$(median "$1" "$view" calls)" "$(oldfigure "$view" '\K[0-9]+(?= draw calls)' "$1")" \
      "$(pair "$1" "$view" fps)" "$(pair "$1" "$view" bare)" "$(ratio "$fps" "$bare_median")" \
      "$(pair "$1" "$view" bareold)" "$against_old" "$(pair "$1" "$view" capped)" "$(pair "$1" "$view" p95 low)" "$met"
  done
}

# The start's census with what each kind of mesh costs the bare frame: the frame's ms less the ms without them.
census() { # SIZE
  [ -f "$scratch/census-$1.md" ] || return 0
  full=$(median "$1" "$start" startbare)
  while IFS= read -r line; do
    case "$line" in
      "| meshes "*) echo "$line ms of the bare frame |" ;;
      "|---"*) echo "$line---:|" ;;
      *)
        kind=$(grep -oP '^\| \K[^|]+(?= \|)' <<<"$line")
        [ "$kind" = "**all**" ] && rate=$(median "$1" "$start" "without *") || rate=$(median "$1" "$start" "without $kind")
        echo "$line $(awk -v a="$full" -v b="$rate" 'BEGIN { if (a == "-" || b == "-" || a == 0 || b == 0) print "-"; else printf "%.1f", 1000 / a - 1000 / b }') |"
        ;;
    esac
  done <"$scratch/census-$1.md"
}
saved() { awk -v a="$1" -v b="$2" 'BEGIN { if (a == "-" || b == "-" || a == 0 || b == 0) print "-"; else printf "%.1f", 1000 / a - 1000 / b }'; }
ms() { awk -v f="$1" 'BEGIN { if (f != "-" && f > 0) printf "%.1f", 1000 / f; else print "-" }'; }

renderer=$(glxinfo -B 2>/dev/null | grep -oP 'OpenGL renderer string: \K.*' || echo "software OpenGL under Xvfb")
load=$(awk -F'\t' '$3 == "load" { printf "%s%s", sep, $4; sep = ", " }' "$results")
minutes=$(( ($(date +%s) - started + 59) / 60 ))

cat >docs/performance.md <<REPORT
# Performance

Measured by \`bash scripts/performance-report.sh\`, which wrote this page on $(date -u +%Y-%m-%d)
in $minutes minutes, on $(nproc) cores of $(lscpu | grep -oP 'Model name: +\K.*' | head -n 1), $renderer.
The machine is shared with other work (load average $load at the start of each round, on
$(nproc) cores), so each window figure below is taken in three rounds, interleaved, and given as
**best / median** of the three: the best is the least disturbed run, the median the typical one.

## In the window, software OpenGL (Xvfb)

Each view is the scene started straight into (\`--scene\`), the hero standing. Per round and view:

- **game fps**: \`dotnet $game --scene VIEW --frames $uncapped_frames --uncapped --size WxH\`, the mean frame over the frames after the first ten;
- **bare fps, same draws**: \`dotnet $bare --frames $bare_frames --uncapped DRAWS BEFORE\`, where DRAWS is the game's last frame
  of the first round written by \`--dump-draws\` (every mesh, matrix, texture and colour of its 3D pass, with its shaders'
  sources and light) and drawn by a bare Raylib-cs program with nothing else: no world, no logic, no UI, the same draw calls,
  triangles, state and shaders. **game / bare** is the ratio of the medians: 1 would mean the game adds nothing to the
  rasterizer's work; below 1 it says how much the game adds (logic, culling, batching, the UI, world texts);
- **bare fps, draws before**: in the same process, by turns of twenty frames, the bare program draws BEFORE, the draws of the
  game as it was before the far-detail work (commit $baseline, built once with the small patch in \`$patch\`
  that gives it \`--dump-draws\`). **game / bare before** is the game today against the work the game used to hand over;
- **capped**: \`--frames $capped_frames\` at the window's own 60 frames a second, as a player runs it: frames a second and the
  95th-percentile frame (the best here is the lowest);
- **met**: game / bare before at least 1.3, capped p95 at most 16.7 ms and capped at least 59.5 fps, on the medians.

Triangles and draw calls are the game's own count of its last frame (the sky dome not counted), today and (in brackets)
before the far-detail work; they do not vary between rounds.

Reading them: the game draws the bare program's work and more (logic, UI, world texts), so a
**game / bare** above 1 cannot be true; where it shows, it shows how far two runs a minute apart
differ on this machine at its load, which is the error to allow on every ratio here. The triangle
counts and the census below are exact; frame rates at a load above the core count are not.

### 1280x720

$(table 1280x720)

### 1920x1080

$(table 1920x1080)

### The valley's start, inside the frame

| window | frame ms | draw ms | logic ms | bytes a steady frame | first frame drawn, ms after launch |
|---|---:|---:|---:|---:|---:|
$(for size in "${sizes[@]}"; do
  printf '| %s | %s | %s | %s | %s | %s |\n' "$size" \
    "$(ms "$(median "$size" "$start" fps)")" \
    "$(median "$size" "$start" draw)" "$(median "$size" "$start" logic)" "$(median "$size" "$start" bytes)" "$(median "$size" "$start" first)"
done)

Medians of the three uncapped runs. "Draw ms" is our side of drawing (culling, batching, the draw calls); software OpenGL
does most of its shading when the frame is handed over, which is the rest of the frame's time. "Bytes a steady frame"
counts only frames clear of a scene load.

### Where the valley start's frame goes

Its draws (the first round's, at each size) counted triangle by triangle against the view: "outside the view" lies
wholly past one side of it (drawn chunks and merged squares that cross the view's edge), "facing away" is turned
from the eye; the rasterizer takes both in and throws them away. The last column is what the meshes of that kind
cost the bare program's frame: its frame time less its frame time without them (medians; noisy where small, and
shared pixels mean the parts need not add up to the whole). The sky is the dome drawn last over the pixels left.
Command: \`dotnet $bare --census DRAWS\` and \`dotnet $bare --frames $bare_frames --uncapped --ideal --plain --without KIND... DRAWS\`.

#### 1280x720

$(census 1280x720)

#### 1920x1080

$(census 1920x1080)

The same draws three more ways in the bare program, beside the draws as the game makes them: cut to the triangles
that reach the screen (every single opaque draw; instanced and see-through ones as they are), shaded by a fragment
program that only writes the colour (no light, fog or see-through cone), and nothing drawn at all (clear and flip):

| window | bare fps as drawn | only what reaches the screen | ms saved | plain colour shading | ms saved | nothing drawn |
|---|---:|---:|---:|---:|---:|---:|
$(for size in "${sizes[@]}"; do
  a=$(median "$size" "$start" startbare) b=$(median "$size" "$start" ideal) c=$(median "$size" "$start" plain)
  printf '| %s | %s | %s | %s | %s | %s | %s |\n' "$size" "$(pair "$size" "$start" startbare)" "$(pair "$size" "$start" ideal)" \
    "$(saved "$a" "$b")" "$(pair "$size" "$start" plain)" "$(saved "$a" "$c")" "$(pair "$size" "$start" "without *")"
done)

## Headless: logic and physics

Command: \`dotnet $bench report docs/performance-soldiers.png\` (bench/Orvane.Bench/Report).

$headless

## Soak: an hour of game time under random input

Command: \`dotnet $bench soak 60 1\` (src/Orvane.Autoplay/Soak): the valley headless, random
stick, taps, drags, screen sizes, pauses, inventory and dialogue; a line each game minute, then:

\`\`\`
$soak
\`\`\`
REPORT
echo "wrote docs/performance.md and docs/performance-soldiers.png in $minutes minutes"
