#!/usr/bin/env bash
# Plays the UI gallery with a real X pointer and keyboard: a quick click (press and release sent together, as
# `xdotool click` and touchpad taps do) must turn a toggle on, and a quick key press must submit the text field.
set -euo pipefail
cd "$(dirname "$0")/.."
out="$(mktemp -d)"
# Built first unless the caller has just built it (.ci/run, after the test command).
[ "${1:-}" = "--no-build" ] || dotnet build src/Vantori.Desktop -nologo -v q >/dev/null
display=":$(( 90 + RANDOM % 400 ))"
Xvfb "$display" -screen 0 1280x1024x24 >/dev/null 2>&1 & xvfb=$!
trap 'kill $xvfb 2>/dev/null || true' EXIT
export DISPLAY="$display"
sleep 1
dotnet src/Vantori.Desktop/bin/Debug/net10.0/Vantori.dll --scene UiGallery --frames 300 \
  --screenshot "$out/after.png" --data "$out/data" >"$out/app.log" 2>&1 & app=$!
wid=""
for _ in $(seq 1 60); do
  wid=$(xdotool search --pid "$app" 2>/dev/null | head -1) && [ -n "$wid" ] && break
  sleep 0.5
done
[ -n "$wid" ] || { echo "input smoke test: no window"; cat "$out/app.log"; exit 1; }
sleep 1
# The "Weekly" toggle, then the text field and Return.
xdotool mousemove --window "$wid" 168 374 click 1
sleep 0.3
xdotool mousemove --window "$wid" 60 456 click 1
sleep 0.3
xdotool key Return
wait "$app" || { echo "input smoke test: the program failed"; cat "$out/app.log"; exit 1; }
python3 .ci/check-input.py "$out/after.png"
