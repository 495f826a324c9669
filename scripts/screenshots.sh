#!/usr/bin/env bash
# Regenerates every picture in docs/screenshots from the table below: each one is the program in a
# window under its own Xvfb screen, started in a scene, given keys and mouse presses by xdotool at
# set times after the window opens, and shot at its last frame. The folder is emptied first, so a
# picture that is not in the table does not stay behind to show an older game.
# Needs xvfb, xdotool and ImageMagick's convert. Takes a few minutes.
# Usage: bash scripts/screenshots.sh [NAME...]   (names pick rows of the table; none: all of them)
set -euo pipefail
cd "$(dirname "$0")/.."
dotnet build src/Orvane.Desktop -c Release -v q -nologo >/dev/null
game=src/Orvane.Desktop/bin/Release/net10.0/Orvane.Desktop.dll
out=docs/screenshots

# name; window size; frames; scene; keys; other options
# Keys: "SECONDS:ACTION" separated by spaces, the seconds counted from the first frame drawn.
# An action is a key tapped (Tab, Escape, Return, Down, E, F3), down=KEY or up=KEY held across
# times, move=X,Y (the mouse, in window pixels), press=BUTTON and release=BUTTON (1 left, 3 right).
# Letters go as capitals: a lower-case letter sent by xdotool to this Xvfb never reached the game.
# A scene written "autoplay:SCENE@N" is the built-in player's own game: played headless from the
# start for N frames (its saved game then stands at the last checkpoint passed), then continued in
# SCENE in the window by the built-in player for the row's frames, at a fixed step and seed, so the
# last frame is the same moment of the same fight every time.
pictures=(
  "opening;1280x720;150;Intro;;"
  "main-menu;1280x720;200;Menu Tobren;;"
  "settings;1280x720;260;Menu Tobren;2:Down 2.5:Down 3:Return;"
  "settings-pt;1280x720;260;Menu Tobren;2:Down 2.5:Down 3:Return;"
  "credits;1280x720;300;Credits;;"
  "playground-start;1280x720;120;Playground;;"
  "hud-1280x720;1280x720;120;Playground;;"
  "hud-1920x1080;1920x1080;120;Playground;;"
  "playground-run;1280x720;220;Playground;1:down=W 1:down=Shift_L 3.4:up=Shift_L 3.4:up=W;"
  "playground-orbit;1280x720;220;Playground;1:move=700,400 1.2:press=1 1.4:move=760,400 1.6:move=820,400 1.8:move=880,400 2:move=940,400 2.2:move=1000,400 2.4:release=1;"
  "pause-1280x720;1280x720;160;Playground;1.5:Escape;"
  "pause-1920x1080;1920x1080;160;Playground;1.5:Escape;"
  "confirm-quit-pause;1280x720;300;Playground;1.5:Escape 2.1:Down 2.4:Down 2.7:Down 3:Down 3.5:Return;"
  "inventory;1280x720;160;Playground;1.5:Tab;"
  "f3-frame-costs-1280x720;1280x720;200;Tobren Valley;1:F3;"
  "f3-frame-costs-1920x1080;1920x1080;200;Tobren Valley;1:F3;"
  "f1-controls;1280x720;160;Playground;1:F1;"
  "f1-controls-pt;1280x720;160;Playground;1:F1;"
  "hud-keyboard;1280x720;180;Tobren Valley at Sword;;--device keyboard"
  "hud-pad;1280x720;180;Tobren Valley at Sword;;--device pad"
  "hud-touch;1280x720;180;Tobren Valley at Sword;;--device touch"
  "controls-page;1280x720;200;Menu Tobren;;--open controls"
  "dialogue-1280x720;1280x720;200;Playground Corner;1.5:E;"
  "dialogue-1920x1080;1920x1080;200;Playground Corner;1.5:E;"
  "dialogue-pt;1280x720;200;Playground Corner;1.5:E;"
  "follow-camera-signpost;1280x720;240;Playground Follow;;"
  "bow-range;1280x720;120;Playground Range;;"
  "bow-aiming;1280x720;180;Playground Range;1:press=3;"
  "practice-yard;1280x720;180;Practice Yard;;"
  "yard-follow-camera;1280x720;220;Practice Yard;1:down=W 2.6:up=W;"
  "valley-start;1280x720;180;Tobren Valley;;"
  "valley-village-gate;1280x720;600;Tobren Valley;1:down=W 1:down=Shift_L 8:up=Shift_L 8:up=W;"
  "valley-first-tip;1280x720;400;Tobren Valley;;"
  "valley-square;1280x720;180;Tobren Valley at Square;;"
  "valley-windmill;1280x720;180;Tobren Valley at Windmill;;"
  "valley-woods;1280x720;180;Tobren Valley at Woods;;"
  "valley-bridge;1280x720;180;Tobren Valley at Bridge;;"
  "valley-bridge-tip;1280x720;300;Tobren Valley at Bridge;1:down=W 3:up=W;"
  "health-game-over;1280x720;460;Tobren Valley at Bridge;1:down=D 1.6:up=D 1.7:down=W 5:up=W;"
  "checkpoint-unlit;1280x720;180;Tobren Valley at Checkpoint;;"
  "checkpoint-lit-progress-saved;1280x720;140;Tobren Valley at Checkpoint;1:down=W 1.5:up=W;"
  "pickup-prompt-sword;1280x720;180;Tobren Valley at Sword;;"
  "confirm-new-game;1280x720;900;Tobren Valley at Checkpoint;1:down=W 2.2:up=W 4:Escape 4.6:Down 4.9:Down 5.2:Down 5.6:Return 6.2:Return 8.5:Down 9:Return;"
  "valley-gorge;1280x720;180;Tobren Valley at Gorge;;"
  "valley-camp;1280x720;180;Tobren Valley at Camp;;"
  "valley-arena;1280x720;180;Tobren Valley at Arena;;"
  "valley-overlook;1280x720;180;Tobren Valley at Overlook;;"
  "camera-marens-table;1280x720;240;Tobren Valley at Maren's Table;1:move=700,360 1.5:move=900,360 2:move=1100,360;"
  "camera-anvil;1280x720;240;Tobren Valley at Anvil;1:move=700,360 1.5:move=900,360 2:move=1100,360;"
  "camera-palisade;1280x720;240;Tobren Valley at Palisade;;"
  "camera-melee;1280x720;300;Tobren Valley at Melee;;"
  "showcase;1280x720;240;Showcase;;"
  "hero-poses;1280x720;240;Hero Showcase;;"
  "hero-bow;1280x720;240;Hero Bow;;"
  "hero-fall;1280x720;300;Hero Fall;;"
  "fights-block;1280x720;240;Hero Block;;"
  "fights-dodge-roll;1280x720;240;Hero Roll;;"
  "fights-chief-wind-up;1280x720;240;Chief Wind Up;;"
  # The built-in player's fights, from its saved game at the camp's north gate (11640 frames in):
  # the lock on a guard, the chief winding up a punch, the roll under the next one, and a guard's
  # cut coming at the raised shield. A change to the fights moves these moments: look at them again.
  "fight-locked-on;1280x720;900;autoplay:Tobren Valley@11640;;"
  "fight-chief-wind-up;1280x720;1222;autoplay:Tobren Valley@11640;;"
  "fight-dodge;1280x720;1100;autoplay:Tobren Valley@11640;;"
  "fight-block;1280x720;1758;autoplay:Tobren Valley@11640;;"
  "enemies-showcase;1280x720;240;Enemy Showcase;;"
)

scratch=$(mktemp -d)
trap 'rm -rf "$scratch"' EXIT

# One picture: its own screen, data folder and settings, so no saved game or setting moves the hero.
# The game speaks the system's language: English for every picture, Portuguese for a name ending in -pt.
shoot() {
  local name=$1 size=$2 frames=$3 scene=$4 keys=$5 extra=$6
  local home="$scratch/$name"
  mkdir -p "$home"
  # The server picks a free display itself and writes its number, so runs beside ours do not collide.
  # Key repeat off (its first repeat after a minute): a held key repeats as presses and releases, which break a held walk.
  Xvfb -displayfd 3 -screen 0 "${size}x24" -nolisten tcp -noreset -ardelay 60000 3>"$home/display" >/dev/null 2>&1 &
  local server=$!
  until [ -s "$home/display" ]; do
    if ! kill -0 "$server" 2>/dev/null; then
      echo "$name: Xvfb could not start" >&2
      return 1
    fi
    sleep 0.05
  done
  local display
  display=$(cat "$home/display")
  local locale=C.UTF-8
  [[ $name == *-pt ]] && locale=pt_BR.UTF-8
  local start=(--scene "$scene" --frames "$frames")
  if [[ $scene == autoplay:* ]]; then
    local autoplay_at=${scene#autoplay:}
    if ! XDG_DATA_HOME="$home/data" XDG_CONFIG_HOME="$home/config" LC_ALL="$locale" dotnet "$game" --headless --autoplay --seed 1 \
      --frames "${autoplay_at#*@}" >"$home/played" 2>&1; then
      echo "$name: the built-in player's game could not be played" >&2
      sed 's/^/  /' "$home/played" >&2
      return 1
    fi
    start=(--scene "${autoplay_at%@*}" --autoplay --seed 1 --fixed-step --uncapped --frames "$frames")
  fi
  # shellcheck disable=SC2086
  DISPLAY=":$display" XDG_DATA_HOME="$home/data" XDG_CONFIG_HOME="$home/config" LC_ALL="$locale" \
    dotnet "$game" "${start[@]}" --size "$size" --screenshot "$home/shot.png" $extra \
    >"$home/log" 2>&1 &
  local program=$!
  if [ -n "$keys" ]; then
    # Keys are timed from the first frame, which the program announces once the scene is built.
    local waited=0
    until grep -q 'first frame drawn' "$home/log" 2>/dev/null || [ "$waited" -ge 600 ]; do
      sleep 0.05
      waited=$((waited + 1))
    done
    # With no window manager nothing gives the window the keyboard: give it, or the first keys are lost.
    DISPLAY=":$display" xdotool search --name '^Tobren$' windowfocus >/dev/null 2>&1 || true
    local at=0 step time action
    for step in $keys; do
      time=${step%%:*} action=${step#*:}
      sleep "$(awk -v t="$time" -v a="$at" 'BEGIN { d = t - a; print (d > 0 ? d : 0) }')"
      at=$time
      case $action in
        down=*) DISPLAY=":$display" xdotool keydown "${action#down=}" ;;
        up=*) DISPLAY=":$display" xdotool keyup "${action#up=}" ;;
        move=*) local xy=${action#move=}; DISPLAY=":$display" xdotool mousemove "${xy%,*}" "${xy#*,}" ;;
        press=*) DISPLAY=":$display" xdotool mousedown "${action#press=}" ;;
        release=*) DISPLAY=":$display" xdotool mouseup "${action#release=}" ;;
        # Held a moment: a press and release inside one frame can be missed.
        *) DISPLAY=":$display" xdotool keydown "$action"; sleep 0.06; DISPLAY=":$display" xdotool keyup "$action" ;;
      esac
    done
  fi
  local status=0
  wait "$program" || status=$?
  kill "$server" 2>/dev/null || true
  wait "$server" 2>/dev/null || true
  if [ "$status" -ne 0 ] || [ ! -s "$home/shot.png" ]; then
    echo "$name: the program ended with $status" >&2
    sed 's/^/  /' "$home/log" >&2
    return 1
  fi
  convert "$home/shot.png" -quality 88 "$out/$name.jpg"
  echo "$name"
}

wanted=("$@")
if [ ${#wanted[@]} -eq 0 ]; then
  mkdir -p "$out"
  rm -f "$out"/*.jpg "$out"/*.png
fi

# A few at a time: keys are timed by the clock, so a machine kept too busy would shift them.
running=0 failed=0
for row in "${pictures[@]}"; do
  IFS=';' read -r name size frames scene keys extra <<<"$row"
  if [ ${#wanted[@]} -gt 0 ] && [[ ! " ${wanted[*]} " == *" $name "* ]]; then
    continue
  fi
  shoot "$name" "$size" "$frames" "$scene" "$keys" "$extra" &
  running=$((running + 1))
  if [ "$running" -ge 4 ]; then
    wait -n || failed=1
    running=$((running - 1))
  fi
done
while [ "$running" -gt 0 ]; do
  wait -n || failed=1
  running=$((running - 1))
done
exit "$failed"
