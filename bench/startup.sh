#!/usr/bin/env bash
# Start-up and idle cost of the desktop program beside the bare Raylib-cs window (bench/Vantori.BareWindow),
# run alternately under one virtual display so that both see the same machine load.
# usage: bench/startup.sh [RUNS] [screens|start|login|hub|walk]    (after `dotnet build -c Release Vantori.slnx`;
# "screens": only the live screens at the end; "start": only the one-frame runs; "login": only the idle login over 120
# frames with the embedded server up, for its memory; "hub": only the tutorial hub and the hub after it; "walk": only
# the world map while the party walks; see the end; with VANTORI_BENCH_OTHER, "start", "login", "hub" and "walk"
# measure that build too, in the same turns)
# Prints, for each case, the median and the range of seconds to the first frame (launch to the moment frame 1 was
# shown: both programs date their screenshot's file so, having read the frame before showing it and encoded it
# after), wall seconds of the whole run, peak resident MiB and CPU seconds.
set -euo pipefail
cd "$(dirname "$0")/.."
runs=${1:-7}
only=${2:-}
if [ -z "${VANTORI_STARTUP_INNER:-}" ]; then
  # One virtual display for every run.
  VANTORI_STARTUP_INNER=1 exec xvfb-run -a -s "-screen 0 1280x1024x24" "$0" "$runs" "$only"
fi
desktop=src/Vantori.Desktop/bin/Release/net10.0/Vantori.dll
bare=bench/Vantori.BareWindow/bin/Release/net10.0/Vantori.BareWindow.dll
[ -f "$desktop" ] && [ -f "$bare" ] || { echo "build first: dotnet build -c Release Vantori.slnx"; exit 1; }
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

# Data folders: the default (nothing stored: lowest quality) and one whose stored picture quality is high.
mkdir -p "$work/low" "$work/high"
cat > "$work/high/prefs.json" <<'JSON'
{ "graphic1": { "type": "int", "value": 3 }, "graphic2": { "type": "int", "value": 1 }, "graphic3": { "type": "int", "value": 1 } }
JSON

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
measure() { # name, then the command: appends "wall rss_kib cpu first_frame" to $work/name
  local name=$1; shift
  # A run that crashes is counted and run again (at most twice), so that a rare fault does not end the measurement.
  for attempt in 1 2 3; do
    rm -f "$work/shot.png"
    local start
    start=$(date +%s.%N)
    if /usr/bin/time -f "%e %M %U %S" -o "$work/t" "$@" >/dev/null 2>&1; then
      # The first frame's time: from the launch to the moment the screenshot's frame was shown (the file's date).
      local first=0
      [ -f "$work/shot.png" ] && first=$(awk -v a="$start" -v b="$(stat -c %.9Y "$work/shot.png")" 'BEGIN { printf "%.3f", b - a }')
      awk -v f="$first" '{ printf "%s %s %.2f %s\n", $1, $2, $3 + $4, f }' "$work/t" >> "$work/$name"
      return
    fi
    echo "$name failed (attempt $attempt): $(head -1 "$work/t")" >&2
  done
  exit 1
}

cases=(bare-start desktop-start desktop-start-remote bare-idle bare-idle-msaa desktop-idle-low desktop-idle-high desktop-idle-hub
  desktop-idle-home3d full-idle-low full-idle-hub full-idle-home3d)
# "start" with VANTORI_BENCH_OTHER naming another build's Vantori.dll (main's, say): that build's one-frame runs too,
# in the same turns (on a data folder of its own), for a before and after taken at the same load.
other=${VANTORI_BENCH_OTHER:-}
[ "$only" = start ] && cases=(bare-start desktop-start desktop-start-remote)
[ "$only" = start ] && [ -n "$other" ] && cases+=(other-start other-start-remote) && mkdir -p "$work/other"
[ "$only" = login ] && cases=(bare-idle desktop-idle-low)
[ "$only" = login ] && [ -n "$other" ] && cases+=(other-idle-low) && mkdir -p "$work/other"
run_all() {
  for i in $(seq 1 "$runs"); do
    if [ "$only" = login ]; then
      measure bare-idle dotnet "$bare" --frames 120 --fps 30
      measure desktop-idle-low dotnet "$desktop" --frames 120 --data "$work/low"
      if [ -n "$other" ]; then
        measure other-idle-low dotnet "$other" --frames 120 --data "$work/other"
      fi
      continue
    fi
    measure bare-start dotnet "$bare" --frames 1 --screenshot "$work/shot.png"
    measure desktop-start dotnet "$desktop" --frames 1 --data "$work/low" --screenshot "$work/shot.png"
    if [ "$only" = start ] && [ -n "$other" ]; then
      measure other-start dotnet "$other" --frames 1 --data "$work/other" --screenshot "$work/shot.png"
    fi
    # Without the embedded server: a given address is not contacted before the first frame.
    measure desktop-start-remote dotnet "$desktop" --frames 1 --data "$work/low" --server http://127.0.0.1:9/ --screenshot "$work/shot.png"
    if [ "$only" = start ] && [ -n "$other" ]; then
      measure other-start-remote dotnet "$other" --frames 1 --data "$work/other" --server http://127.0.0.1:9/ --screenshot "$work/shot.png"
    fi
    [ "$only" = start ] && continue
    measure bare-idle dotnet "$bare" --frames 120 --fps 30
    measure bare-idle-msaa dotnet "$bare" --frames 120 --fps 30 --msaa
    measure desktop-idle-low dotnet "$desktop" --frames 120 --data "$work/low"
    measure desktop-idle-high dotnet "$desktop" --frames 120 --data "$work/high"
    # The home hub (opened directly, without a role), at the default quality.
    measure desktop-idle-hub dotnet "$desktop" --frames 120 --data "$work/low" --scene Main
    # A screen that moves: the sample home hub over its 3D backdrop (figures whose expressions cycle); then the screens and the login with every frame drawn whole (VANTORI_FULL_REDRAW=1,
    # as the window drew before it kept its last frame), for the gain of redrawing only what changed.
    measure desktop-idle-home3d dotnet "$desktop" --frames 120 --data "$work/low" --scene HomeGallery
    VANTORI_FULL_REDRAW=1 measure full-idle-low dotnet "$desktop" --frames 120 --data "$work/low"
    VANTORI_FULL_REDRAW=1 measure full-idle-hub dotnet "$desktop" --frames 120 --data "$work/low" --scene Main
    VANTORI_FULL_REDRAW=1 measure full-idle-home3d dotnet "$desktop" --frames 120 --data "$work/low" --scene HomeGallery
  done
}
[ "$only" = screens ] || [ "$only" = hub ] || [ "$only" = walk ] || run_all

stats() { # column of a file: median [min-max]
  sort -g <(awk -v c="$2" '{ print $c }' "$1") | awk '{ v[NR] = $1 } END { m = (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2; printf "%.3g [%.3g-%.3g]", m, v[1], v[NR] }'
}
# Medians and their ratios, run by run alike.
med() { sort -g <(awk -v c="$2" '{ print $c }' "$1") | awk '{ v[NR] = $1 } END { print (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }
ratio() { awk -v a="$1" -v b="$2" 'BEGIN { printf "%.2f", a / b }'; }
if [ "$only" != screens ] && [ "$only" != hub ] && [ "$only" != walk ]; then
printf "%-22s %-22s %-22s %-22s %s\n" case "first frame s" "wall s" "peak MiB" "cpu s"
for c in "${cases[@]}"; do
  awk '{ printf "%s %.1f %s %s\n", $1, $2 / 1024, $3, $4 }' "$work/$c" > "$work/$c.mib"
  printf "%-22s %-22s %-22s %-22s %s\n" "$c" "$(stats "$work/$c.mib" 4)" "$(stats "$work/$c.mib" 1)" "$(stats "$work/$c.mib" 2)" "$(stats "$work/$c.mib" 3)"
done
if [ "$only" = login ]; then
  echo "peak memory at the login over 120 frames with the server up, desktop / bare: $(ratio "$(med "$work/desktop-idle-low" 2)" "$(med "$work/bare-idle" 2)")"
  if [ -n "$other" ]; then
    echo "$other / bare: $(ratio "$(med "$work/other-idle-low" 2)" "$(med "$work/bare-idle" 2)")"
  fi
  echo "load $(cut -d' ' -f1-3 /proc/loadavg)"
  exit 0
fi
echo "first frame, desktop / bare: $(awk -v a="$(med "$work/desktop-start" 4)" -v b="$(med "$work/bare-start" 4)" 'BEGIN { printf "%.2f", a / b }')"
echo "first frame, desktop without the embedded server / bare: $(awk -v a="$(med "$work/desktop-start-remote" 4)" -v b="$(med "$work/bare-start" 4)" 'BEGIN { printf "%.2f", a / b }')"
echo "start-up wall, desktop / bare: $(awk -v a="$(med "$work/desktop-start" 1)" -v b="$(med "$work/bare-start" 1)" 'BEGIN { printf "%.2f", a / b }')"
echo "start-up wall, desktop without the embedded server / bare: $(awk -v a="$(med "$work/desktop-start-remote" 1)" -v b="$(med "$work/bare-start" 1)" 'BEGIN { printf "%.2f", a / b }')"
if [ "$only" = start ]; then
  echo "peak memory at the login (one-frame run), desktop / bare: $(awk -v a="$(med "$work/desktop-start" 2)" -v b="$(med "$work/bare-start" 2)" 'BEGIN { printf "%.2f", a / b }')"
  if [ -n "$other" ]; then
    echo "$other / bare: first frame $(ratio "$(med "$work/other-start" 4)" "$(med "$work/bare-start" 4)"), without the embedded server $(ratio "$(med "$work/other-start-remote" 4)" "$(med "$work/bare-start" 4)"), start-up wall $(ratio "$(med "$work/other-start" 1)" "$(med "$work/bare-start" 1)"), peak memory $(ratio "$(med "$work/other-start" 2)" "$(med "$work/bare-start" 2)")"
  fi
  echo "load $(cut -d' ' -f1-3 /proc/loadavg)"
  exit 0
fi
# Peak resident memory at the login: over the one-frame run (the embedded server starts after the first frame, so
# not in it), and over the 120 frames of the idle login (the server started and the login's patch check answered).
echo "peak memory at the login, desktop / bare: first frame $(awk -v a="$(med "$work/desktop-start" 2)" -v b="$(med "$work/bare-start" 2)" 'BEGIN { printf "%.2f", a / b }'), over 120 frames with the server up $(awk -v a="$(med "$work/desktop-idle-low" 2)" -v b="$(med "$work/bare-idle" 2)" 'BEGIN { printf "%.2f", a / b }')"
# The idle cost: CPU seconds per second over the 119 frames (at 30 frames a second) past the first, from the medians.
idle() { awk -v c1="$(med "$work/$1" 3)" -v c0="$(med "$work/$2" 3)" -v w1="$(med "$work/$1" 1)" -v w0="$(med "$work/$2" 1)" 'BEGIN { printf "%.2f", (c1 - c0) / (w1 - w0) }'; }
echo "idle CPU s per s: bare $(idle bare-idle bare-start), bare with 4x MSAA $(idle bare-idle-msaa bare-start), desktop at the default (lowest) quality $(idle desktop-idle-low desktop-start), desktop at high quality $(idle desktop-idle-high desktop-start), the hub at the default quality $(idle desktop-idle-hub desktop-start)"
echo "idle CPU / bare: login $(ratio "$(idle desktop-idle-low desktop-start)" "$(idle bare-idle bare-start)"), login at high quality $(ratio "$(idle desktop-idle-high desktop-start)" "$(idle bare-idle bare-start)"), hub $(ratio "$(idle desktop-idle-hub desktop-start)" "$(idle bare-idle bare-start)")"
echo "moving screens, idle CPU / bare, kept frame (whole frames): hub $(ratio "$(idle desktop-idle-hub desktop-start)" "$(idle bare-idle bare-start)") ($(ratio "$(idle full-idle-hub desktop-start)" "$(idle bare-idle bare-start)")), home 3D $(ratio "$(idle desktop-idle-home3d desktop-start)" "$(idle bare-idle bare-start)") ($(ratio "$(idle full-idle-home3d desktop-start)" "$(idle bare-idle bare-start)")), login $(ratio "$(idle desktop-idle-low desktop-start)" "$(idle bare-idle bare-start)") ($(ratio "$(idle full-idle-low desktop-start)" "$(idle bare-idle bare-start)"))"
fi

# The screens a player meets, reached as a player reaches them (real clicks through xdotool), and CPU seconds per
# second over a stretch of each, read from /proc: the login after its update (a still screen), the hub a new player
# first meets with the tutorial's hand moving over it, a battle on Auto and its Victory dialog (the tutorial's first
# stage), and, in another run, the world map while the party walks (the tutorial ended with its close button, then
# two tiles tapped in turn). Beside the bare window redrawing at 30 frames a second over the same stretch, and the
# same screens drawn whole each frame (VANTORI_FULL_REDRAW=1). In turns, like the rest.
cpu_ticks() { awk '{ print $14 + $15 }' "/proc/$1/stat"; }
sample() { # pid [seconds]: CPU seconds per second over that many seconds (ten by default); fails if the program ended
  local t0 t1 s=${2:-10}
  t0=$(cpu_ticks "$1") || return 1
  sleep "$s"
  t1=$(cpu_ticks "$1") || return 1
  awk -v a="$t0" -v b="$t1" -v hz="$(getconf CLK_TCK)" -v s="$s" 'BEGIN { printf "%.3f\n", (b - a) / hz / s }'
}
click() { xdotool mousemove --window "$1" "$2" "$3" && sleep 0.1 && xdotool click 1; }
clicks() { # window, then "X Y WAIT" triples: each a click, then that many seconds
  local wid=$1; shift
  while [ $# -ge 3 ]; do click "$wid" "$1" "$2" || return 1; sleep "$3"; shift 3; done
}
start_desktop() { # sets pid and wid: the desktop program on a fresh data folder, its window shown
  local data
  data=$(mktemp -d -p "$work")
  dotnet "$desktop" --data "$data" >/dev/null 2>"$work/desktop.log" &
  pid=$!
  wid=""
  for _ in $(seq 1 60); do wid=$(xdotool search --pid "$pid" 2>/dev/null | head -1 || true); [ -n "$wid" ] && break; sleep 0.5; done
  [ -n "$wid" ] || { echo "no window" >&2; kill "$pid"; return 1; }
  sleep 4
}
stop_desktop() { kill "$pid" 2>/dev/null || true; wait "$pid" 2>/dev/null || true; }
# From the login's update dialog: download, enter, play as a visitor, enter, a rolled name, create.
to_tutorial_hub() { clicks "$wid" 225 553 3 225 433 3 225 553 4 367 503 1 225 610 6; }
played_screens() { # prints "login tutorial-hub battle-auto victory"; a run that fails stops its program
  screens_run || { stop_desktop; return 1; }
}
screens_run() {
  local login hub battle victory
  start_desktop || return 1
  clicks "$wid" 225 477 3 || return 1
  login=$(sample "$pid") || return 1
  to_tutorial_hub || return 1
  hub=$(sample "$pid") || return 1
  # The tutorial's steps: the team, its leader's training and level-up, home, the adventure, the main story, the first
  # chapter and stage, Fight, the card sent in; then Auto. The battle lasts about six seconds, then Victory stays.
  clicks "$wid" 185 760 3 83 640 3 117 687 3 225 518 2 37 762 4 225 683 3 225 388 3 225 420 3 225 420 3 302 687 6 225 692 2 67 473 1 || return 1
  battle=$(sample "$pid" 4) || return 1
  sleep 3
  victory=$(sample "$pid") || return 1
  stop_desktop
  echo "$login $hub $battle $victory"
}
walked_map() { # prints the walking map's CPU per second; a run that fails stops its program
  walk_run || { stop_desktop; return 1; }
}
walk_run() {
  start_desktop || return 1
  clicks "$wid" 225 477 3 || return 1
  to_tutorial_hub || return 1
  # The tutorial's close button; then two tiles in turn, two columns right and a row down and back again, the map
  # following the party, through the ten seconds measured (the map is loaded again once the tutorial ends).
  clicks "$wid" 411 123 6 || return 1
  local t0 t1 w0 w1
  t0=$(cpu_ticks "$pid") || return 1
  w0=$(date +%s.%N)
  clicks "$wid" 345 500 1.9 105 370 1.9 345 500 1.9 105 370 1.9 345 500 1.9 || return 1
  t1=$(cpu_ticks "$pid") || return 1
  w1=$(date +%s.%N)
  stop_desktop
  awk -v a="$t0" -v b="$t1" -v hz="$(getconf CLK_TCK)" -v s="$w0" -v e="$w1" 'BEGIN { printf "%.3f\n", (b - a) / hz / (e - s) }'
}
played() { # suffix, then the run (played_screens or walked_map): its figures appended to their files
  # A run that fails (the program ended, a window went away) is told with the end of the program's log and run again,
  # at most twice, so that a rare fault neither ends the measurement nor leaves a figure of half a run.
  local suffix=$1 run=$2 figures
  for attempt in 1 2 3; do
    if figures=$($run) && [ -n "$figures" ]; then
      if [ "$run" = walked_map ]; then
        echo "$figures" >> "$work/walking-map$suffix"
      else
        set -- $figures
        echo "$1" >> "$work/login$suffix"; echo "$2" >> "$work/tutorial-hub$suffix"
        echo "$3" >> "$work/battle-auto$suffix"; echo "$4" >> "$work/victory$suffix"
      fi
      return 0
    fi
    echo "$run$suffix failed (attempt $attempt); the program's log ends:" >&2
    tail -5 "$work/desktop.log" >&2
  done
  exit 1
}
bare_sample() { # appends the bare window's CPU per second at 30 frames a second to $work/bare-30fps
  dotnet "$bare" --frames 900 --fps 30 >/dev/null 2>&1 &
  local bpid=$!
  sleep 2; sample "$bpid" >> "$work/bare-30fps"; kill "$bpid"; wait "$bpid" 2>/dev/null || true
}
if [ "$only" != hub ] && [ "$only" != walk ] && command -v xdotool >/dev/null 2>&1; then
  for i in $(seq 1 "$runs"); do
    bare_sample
    played "" played_screens
    bare_sample
    played "" walked_map
    bare_sample
    VANTORI_FULL_REDRAW=1 played -whole played_screens
    VANTORI_FULL_REDRAW=1 played -whole walked_map
  done
  b=$(med "$work/bare-30fps" 1)
  echo "screens, CPU s per s: bare window at 30 fps $(stats "$work/bare-30fps" 1)"
  for s in login tutorial-hub walking-map battle-auto victory; do
    echo "  $s: kept frame $(stats "$work/$s" 1), drawn whole $(stats "$work/$s-whole" 1); kept / bare $(ratio "$(med "$work/$s" 1)" "$b"), whole / bare $(ratio "$(med "$work/$s-whole" 1)" "$b")"
  done
fi

# "hub": the hub a new player first meets (the tutorial's hand moving over the home 3D backdrop), then the same hub
# once the tutorial's close button was tapped (the backdrop alone), ten seconds each, beside the bare window at 30
# frames a second, in turns. With VANTORI_BENCH_OTHER naming another build's Vantori.dll (main's, say), that build
# is measured in the same turns, for a before and after taken at the same load.
hub_played() { # prints "tutorial-hub hub-after"; a run that fails stops its program
  hub_run || { stop_desktop; return 1; }
}
hub_run() {
  local hub after
  start_desktop || return 1
  clicks "$wid" 225 477 3 || return 1
  to_tutorial_hub || return 1
  hub=$(sample "$pid") || return 1
  clicks "$wid" 411 123 6 || return 1
  after=$(sample "$pid") || return 1
  stop_desktop
  echo "$hub $after"
}
in_build() { # a build's Vantori.dll, then a run (hub_played or walked_map): the run, on that build
  local desktop=$1
  shift
  "$@"
}
retried() { # a name, then a build and its run: the run's figures, a failed run tried again twice (else the script ends)
  local name=$1 figures
  shift
  for attempt in 1 2 3; do
    if figures=$(in_build "$@") && [ -n "$figures" ]; then
      echo "$figures"
      return 0
    fi
    echo "$name failed (attempt $attempt); the program's log ends:" >&2
    tail -5 "$work/desktop.log" >&2
  done
  return 1
}
hub_turn() { # suffix, build: the build's two figures appended to their files
  local figures
  figures=$(retried "hub$1" "$2" hub_played) || exit 1
  set -- "$1" $figures
  echo "$2" >> "$work/tutorial-hub$1"; echo "$3" >> "$work/hub-after$1"
}
if [ "$only" = hub ]; then
  other=${VANTORI_BENCH_OTHER:-}
  for i in $(seq 1 "$runs"); do
    bare_sample
    hub_turn "" "$desktop"
    if [ -n "$other" ]; then hub_turn -other "$other"; fi
  done
  b=$(med "$work/bare-30fps" 1)
  echo "hub, CPU s per s: bare window at 30 fps $(stats "$work/bare-30fps" 1), load $(cut -d' ' -f1-3 /proc/loadavg)"
  for s in tutorial-hub hub-after; do
    echo "  $s: $(stats "$work/$s" 1), / bare $(ratio "$(med "$work/$s" 1)" "$b")"
    if [ -n "$other" ]; then echo "  $s ($other): $(stats "$work/$s-other" 1), / bare $(ratio "$(med "$work/$s-other" 1)" "$b")"; fi
  done
fi

# "walk": the world map while the party walks (as in the screens run), beside the bare window at 30 frames a second,
# in turns; with VANTORI_BENCH_OTHER, that build's walk in the same turns.
walk_turn() { # suffix, build: the build's walk appended to walking-map + suffix
  local figures
  figures=$(retried "walk$1" "$2" walked_map) || exit 1
  echo "$figures" >> "$work/walking-map$1"
}
if [ "$only" = walk ]; then
  other=${VANTORI_BENCH_OTHER:-}
  for i in $(seq 1 "$runs"); do
    bare_sample
    walk_turn "" "$desktop"
    if [ -n "$other" ]; then walk_turn -other "$other"; fi
  done
  b=$(med "$work/bare-30fps" 1)
  echo "walk, CPU s per s: bare window at 30 fps $(stats "$work/bare-30fps" 1), load $(cut -d' ' -f1-3 /proc/loadavg)"
  echo "  walking-map: $(stats "$work/walking-map" 1), / bare $(ratio "$(med "$work/walking-map" 1)" "$b")"
  if [ -n "$other" ]; then echo "  walking-map ($other): $(stats "$work/walking-map-other" 1), / bare $(ratio "$(med "$work/walking-map-other" 1)" "$b")"; fi
fi
