#!/usr/bin/env bash
# Takes the feel pictures of docs/feel.md: the same seed, frame time and frame for every build, so a picture
# of one build can be set beside the same moment of another. Needs a display (Xvfb is fine) at 1280x720.
#   docs/feel/shots.sh before      # or: after
set -euo pipefail
cd "$(dirname "$0")/../.."
tag="${1:?before or after}"
game=src/Roadguard.Desktop/bin/Release/net10.0/Roadguard
dotnet build src/Roadguard.Desktop -c Release --nologo -v q >/dev/null
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

shot() { # name, then the game's flags
  local name="$1"; shift
  "$game" --data-dir "$work/$name" --seed 1 --mute --size 1280x720 --dt 0.0166667 --screenshot "$work/$name.png" "$@" \
    >"$work/$name.log" 2>&1 || { echo "$name failed; see its log:"; cat "$work/$name.log"; exit 1; }
  convert "$work/$name.png" -strip -quality 80 "docs/feel/$name-$tag.jpg"
  echo "docs/feel/$name-$tag.jpg"
}

shot countdown --level 1 --frames 60
shot hud       --level 1 --bot --frames 450
shot kill      --level 1 --bot --frames 530
shot store     --level 1 --show pause --frames 400
shot menustore --show shop --frames 120
shot complete  --level 1 --show complete --frames 700
shot gameover  --level 1 --show gameover --frames 560
