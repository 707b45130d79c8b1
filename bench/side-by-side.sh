#!/usr/bin/env bash
# The player beside a bare Raylib-cs program of ours (bench/Gamebook.Bench.Bare), measured in one
# run on one virtual display, and printed as a table of ratios:
#   cold start    the player with --frames 1 --screenshot     | an empty window, one frame and a PNG
#   first read    the bench chapter, first read in a fresh process | split + one pattern per line
#   warm read     BenchmarkDotNet ReaderBenchmarks           | the same benchmark's baseline
#   CPU per frame the long page of the bench book, user+sys of 900 frames minus 300 frames, over 600
#                                                            | DrawTextEx of the same visible lines
#   peak RSS      a played session of the bench book (cover, ten paragraphs, sheets, combat)
#                                                            | a window drawing the page of text
# Player and baseline runs alternate, so that a machine busy with other work weighs on both alike:
# compare the ratios, not the absolute figures.
#
# usage: bench/side-by-side.sh [--runs N] [--no-build] [--skip-warm] [--player PATH]
#   --runs N       runs of each side per row (default 3); the table gives medians and min-max
#   --no-build     measure what is built already
#   --skip-warm    leave out the BenchmarkDotNet row (it takes a few minutes)
#   --player PATH  the player executable to measure (default: the Release build that dotnet run uses)
set -uo pipefail
cd "$(dirname "$0")/.."
root=$(pwd)

runs=3
build=1
warm=1
player="$root/src/Gamebook.Desktop/bin/Release/net10.0/Gamebook.Desktop"
while [ $# -gt 0 ]; do
  case "$1" in
    --runs) runs="${2:?--runs needs a number}"; shift 2 ;;
    --no-build) build=0; shift ;;
    --skip-warm) warm=0; shift ;;
    --player) player="${2:?--player needs a path}"; shift 2 ;;
    *) echo "unknown option: $1 (see the head of $0)" >&2; exit 2 ;;
  esac
done

bare="$root/bench/Gamebook.Bench.Bare/bin/Release/net10.0/Gamebook.Bench.Bare"
first_reader="$root/bench/Gamebook.Bench.FirstRead/bin/Release/net10.0/Gamebook.Bench.FirstRead"
fixtures="$root/bench/fixtures"

refuse() {
  echo "side-by-side: $*" >&2
  echo "side-by-side: nothing was measured." >&2
  exit 1
}

# Every row needs its tools before anything runs: half a table compares nothing.
command -v Xvfb >/dev/null 2>&1 || refuse "Xvfb is missing (Debian: apt-get install -y xvfb)."
command -v xdotool >/dev/null 2>&1 || refuse "xdotool is missing (Debian: apt-get install -y xdotool); the played rows need it."
[ -x /usr/bin/time ] || refuse "/usr/bin/time is missing (Debian: apt-get install -y time); CPU time and peak memory come from it."
command -v convert >/dev/null 2>&1 || refuse "ImageMagick's convert is missing (Debian: apt-get install -y imagemagick); it checks the player reached the page."
command -v fc-match >/dev/null 2>&1 || refuse "fc-match is missing (Debian: apt-get install -y fontconfig); the bare program draws with the player's font."
command -v dotnet >/dev/null 2>&1 || refuse "the dotnet SDK is not on PATH."
command -v python3 >/dev/null 2>&1 || refuse "python3 is missing; it reads BenchmarkDotNet's report."

if [ "$build" = 1 ]; then
  for project in bench/Gamebook.Bench.Bare src/Gamebook.Desktop bench/Gamebook.Bench.FirstRead bench/Gamebook.Bench; do
    dotnet build "$project" -c Release -nologo -v quiet >/dev/null || refuse "$project does not build."
  done
fi
[ -x "$bare" ] || refuse "the bare program is missing ($bare): build bench/Gamebook.Bench.Bare."
[ -x "$player" ] || refuse "the player is missing ($player): build src/Gamebook.Desktop."
[ -x "$first_reader" ] || refuse "the first-read program is missing ($first_reader): build bench/Gamebook.Bench.FirstRead."
[ -f "$fixtures/bench-chapter.txt" ] && [ -f "$fixtures/long-page.txt" ] && [ -d "$fixtures/long-page-book" ] \
  || refuse "the fixtures in $fixtures are missing."

font=$(fc-match -f '%{file}' sans)
[ -f "$font" ] || refuse "no sans font found through fc-match."

work=$(mktemp -d)
xvfb_pid=""
cleanup() {
  [ -n "$xvfb_pid" ] && kill "$xvfb_pid" 2>/dev/null
  rm -rf "$work"
}
trap cleanup EXIT

# One virtual display for every run, started here: its own start-up is in no figure.
display=""
for n in $(seq 170 199); do
  if [ ! -e "/tmp/.X11-unix/X$n" ] && [ ! -e "/tmp/.X$n-lock" ]; then
    display=":$n"
    break
  fi
done
[ -n "$display" ] || refuse "no free display number for Xvfb."
Xvfb "$display" -screen 0 1280x1024x24 -nolisten tcp >/dev/null 2>&1 &
xvfb_pid=$!
export DISPLAY="$display"
for _ in $(seq 50); do
  xdotool getmouselocation >/dev/null 2>&1 && break
  sleep 0.1
done
xdotool getmouselocation >/dev/null 2>&1 || refuse "Xvfb did not start on $display."

# The bench book as a resources folder of its own, beside the player's common art.
resources="$work/resources"
mkdir -p "$resources"
cp -r "$root/src/Gamebook.Desktop/Resources/_Common" "$resources/"
cp -r "$fixtures/long-page-book/Book" "$resources/"

# Where the player's window stands on the display, and its buttons in window pixels (720 x 960).
cover_new_game=(360 568)
popup_new_game=(360 396)
page_middle=(360 468)
footer_avatar=(667 912)
sheet_inventory=(360 450)
combat_attack=(360 767)

window_origin() {
  local id="$1" geometry
  geometry=$(xdotool getwindowgeometry "$id" 2>/dev/null | sed -n 's/ *Position: \([0-9]*\),\([0-9]*\).*/\1 \2/p')
  echo "${geometry:-0 0}"
}

# A press held over a frame, so that the frame loop sees it whatever the input path makes of instant clicks.
tap() {
  local id="$1" x="$2" y="$3" ox oy
  read -r ox oy < <(window_origin "$id")
  xdotool mousemove $((ox + x)) $((oy + y)) mousedown 1 sleep 0.1 mouseup 1
}

# The window of the player started as the child of /usr/bin/time with process id $1.
wait_window() {
  local child="" id=""
  for _ in $(seq 300); do
    child=$(pgrep -P "$1" | head -n 1)
    [ -n "$child" ] && id=$(xdotool search --onlyvisible --pid "$child" 2>/dev/null | head -n 1)
    [ -n "$id" ] && break
    sleep 0.1
  done
  echo "$id"
}

# From the cover into the first page of a new game.
start_game() {
  local id="$1"
  sleep 2.5
  tap "$id" "${cover_new_game[@]}"
  sleep 1
  tap "$id" "${popup_new_game[@]}"
}

seconds_now() { echo "${EPOCHREALTIME/,/.}"; }

# Per row: one value per run and side, written to $work/<row>.<side>.
record() { echo "$3" >>"$work/$1.$2"; }

# --- cold start -------------------------------------------------------------------------------
cold_bare() {
  local shot="$work/bare-empty.png" start end
  rm -f "$shot"
  start=$(seconds_now)
  "$bare" empty --frames 1 --screenshot "$shot" >/dev/null 2>&1
  end=$(seconds_now)
  [ -s "$shot" ] || refuse "the bare program wrote no screenshot."
  record cold bare "$(awk -v a="$start" -v b="$end" 'BEGIN { printf "%.4f", b - a }')"
}

cold_player() {
  local shot="$work/player-cold.png" data start end
  rm -f "$shot"
  data=$(mktemp -d -p "$work")
  start=$(seconds_now)
  "$player" --data-dir "$data" --frames 1 --screenshot "$shot" >/dev/null 2>&1
  end=$(seconds_now)
  [ -s "$shot" ] || refuse "the player wrote no screenshot on its first frame."
  record cold player "$(awk -v a="$start" -v b="$end" 'BEGIN { printf "%.4f", b - a }')"
}

# --- first read -------------------------------------------------------------------------------
first_read() {
  local side="$1" mode="$2" out
  out=$("$first_reader" "$mode" "$fixtures/bench-chapter.txt") || refuse "the first read ($mode) failed."
  record first "$side" "$(awk '{ printf "%.4f", $1 / 1000 }' <<<"$out")"
}

# --- CPU per frame ----------------------------------------------------------------------------
# user+sys seconds of one run, from /usr/bin/time.
cpu_of() { awk '/^cpu / { printf "%.3f", $2 + $3 }' "$1"; }

cpu_bare() {
  local frames="$1" times="$work/time.bare"
  /usr/bin/time -f "cpu %U %S" -o "$times" "$bare" page --text "$fixtures/long-page.txt" --font "$font" \
    --size 23 --left 35 --top 110 --width 650 --bottom 890 --frames "$frames" >/dev/null 2>&1
  cpu_of "$times"
}

cpu_player() {
  local frames="$1" times="$work/time.player" shot="$work/player-page.png" data id pid
  data=$(mktemp -d -p "$work")
  rm -f "$shot"
  GAMEBOOK_RESOURCES="$resources" /usr/bin/time -f "cpu %U %S" -o "$times" \
    "$player" --data-dir "$data" --frames "$frames" --screenshot "$shot" >/dev/null 2>&1 &
  pid=$!
  id=$(wait_window "$pid")
  if [ -z "$id" ]; then
    echo "side-by-side: the player's window did not show." >&2
    return 1
  fi
  start_game "$id"
  wait "$pid"
  # The page is paper-light; the cover and its popup are dark.
  local light
  light=$(convert "$shot" -colorspace Gray -format "%[fx:mean]" info: 2>/dev/null || echo 0)
  if ! awk -v l="$light" 'BEGIN { exit !(l > 0.6) }'; then
    echo "side-by-side: the player did not reach the long page: are the button positions at the head of the script still right?" >&2
    return 1
  fi
  cpu_of "$times"
}

cpu_row() {
  local side="$1" short long
  short=$("cpu_$side" 300) && [ -n "$short" ] || refuse "the $side run of 300 frames gave no CPU time."
  long=$("cpu_$side" 900) && [ -n "$long" ] || refuse "the $side run of 900 frames gave no CPU time."
  record cpu "$side" "$(awk -v a="$short" -v b="$long" 'BEGIN { printf "%.6f", (b - a) / 600 }')"
}

# --- peak resident memory ---------------------------------------------------------------------
peak_of() { awk '/^peak / { printf "%.1f", $2 / 1024 }' "$1"; }

peak_bare() {
  local times="$work/time-peak.bare"
  /usr/bin/time -f "peak %M" -o "$times" "$bare" page --text "$fixtures/long-page.txt" --font "$font" \
    --size 23 --left 35 --top 110 --width 650 --bottom 890 --frames 90 >/dev/null 2>&1
  record peak bare "$(peak_of "$times")"
}

peak_player() {
  local times="$work/time-peak.player" data id pid
  data=$(mktemp -d -p "$work")
  # The frame count only ends a session that the steps below did not bring to its end.
  GAMEBOOK_RESOURCES="$resources" /usr/bin/time -f "peak %M" -o "$times" \
    "$player" --data-dir "$data" --frames 3000 >/dev/null 2>&1 &
  pid=$!
  id=$(wait_window "$pid")
  [ -n "$id" ] || refuse "the player's window did not show."
  start_game "$id"
  sleep 2
  # The long page: down to its choice, then on through the walk.
  local ox oy
  read -r ox oy < <(window_origin "$id")
  xdotool mousemove $((ox + page_middle[0])) $((oy + page_middle[1])) click --repeat 100 --delay 35 5
  sleep 0.5
  for step in 1 2 3 4 5; do
    xdotool key 1
    sleep 0.8
  done
  # The sheets: the character sheet from the footer, its inventory, closed again from the footer.
  tap "$id" "${footer_avatar[@]}"
  sleep 1
  tap "$id" "${sheet_inventory[@]}"
  sleep 1
  tap "$id" "${footer_avatar[@]}"
  sleep 1
  for step in 6 7 8 9 10; do
    xdotool key 1
    sleep 0.8
  done
  # The combat: its screen, then a few attacks.
  xdotool key 1
  sleep 2
  for step in 1 2 3 4; do
    tap "$id" "${combat_attack[@]}"
    sleep 1.5
  done
  local child
  child=$(pgrep -P "$pid" | head -n 1)
  [ -n "$child" ] && kill -TERM "$child"
  wait "$pid" 2>/dev/null
  record peak player "$(peak_of "$times")"
}

# --- warm read --------------------------------------------------------------------------------
warm_row() {
  local artifacts="$work/bdn" report
  (cd "$root" && dotnet run -c Release --no-build --project bench/Gamebook.Bench -- \
    --filter '*ReaderBenchmarks*' --artifacts "$artifacts" --exporters csv \
    --launchCount 1 --warmupCount 5 --iterationCount 30) >"$work/bdn.log" 2>&1 \
    || refuse "BenchmarkDotNet failed (see its log: rerun with the same command)."
  report=$(ls "$artifacts"/results/*ReaderBenchmarks-report.csv 2>/dev/null | head -n 1)
  [ -f "$report" ] || refuse "BenchmarkDotNet wrote no report."
  # Median, min and max of each method, in seconds (BenchmarkDotNet writes units beside numbers).
  python3 - "$report" "$work" <<'EOF'
import csv, sys
units = {"ns": 1e-9, "μs": 1e-6, "us": 1e-6, "ms": 1e-3, "s": 1.0}
def seconds(text):
    number, unit = text.replace(",", "").split()
    return float(number) * units[unit]
with open(sys.argv[1], newline="", encoding="utf-8") as f:
    for row in csv.DictReader(f):
        side = "bare" if row["Method"] == "SplitAndOnePattern" else "player"
        with open(f"{sys.argv[2]}/warm.{side}", "w") as out:
            for key in ("Median", "Min", "Max"):
                out.write(f"{seconds(row[key]):.6f}\n")
EOF
}

echo "side-by-side: $runs runs a side per row on display $display (player: $player)" >&2
for run in $(seq "$runs"); do
  echo "side-by-side: run $run of $runs" >&2
  cold_bare; cold_player
  first_read bare baseline; first_read player reader
  cpu_row bare; cpu_row player
  peak_bare; peak_player
done
if [ "$warm" = 1 ]; then
  echo "side-by-side: BenchmarkDotNet ReaderBenchmarks" >&2
  warm_row
fi

# --- the table --------------------------------------------------------------------------------
# stats FILE SCALE: median, min and max of a file of numbers, times SCALE.
stats() {
  sort -g "$1" | awk -v k="$2" '{ v[NR] = $1 * k } END {
    m = (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2
    printf "%s %s %s\n", m, v[1], v[NR] }'
}

row() {
  local name="$1" key="$2" unit="$3" scale="$4" goal="$5" format="$6" bm bmin bmax pm pmin pmax
  if [ "$key" = warm ]; then
    # BenchmarkDotNet's own median, min and max of many iterations.
    read -r bm bmin bmax < <(awk -v k="$scale" '{ v[NR] = $1 * k } END { print v[1], v[2], v[3] }' "$work/warm.bare")
    read -r pm pmin pmax < <(awk -v k="$scale" '{ v[NR] = $1 * k } END { print v[1], v[2], v[3] }' "$work/warm.player")
  else
    read -r bm bmin bmax < <(stats "$work/$key.bare" "$scale")
    read -r pm pmin pmax < <(stats "$work/$key.player" "$scale")
  fi
  awk -v n="$name" -v u="$unit" -v f="$format" -v g="$goal" \
    -v bm="$bm" -v bmin="$bmin" -v bmax="$bmax" -v pm="$pm" -v pmin="$pmin" -v pmax="$pmax" 'BEGIN {
      r = pm / bm
      printf "| %s | " f " %s (" f "-" f ") | " f " %s (" f "-" f ") | %.2fx (%.2f-%.2f) | at most %sx: %s |\n",
        n, bm, u, bmin, bmax, pm, u, pmin, pmax, r, pmin / bmax, pmax / bmin, g, (r <= g ? "met" : "NOT met") }'
}

echo
echo "| what | baseline | player | ratio of medians (extremes) | goal |"
echo "|---|---|---|---|---|"
row "cold start to the first drawn frame" cold s 1 2 "%.3f"
row "first read of the bench chapter, fresh process" first ms 1000 4 "%.1f"
[ "$warm" = 1 ] && row "warm read, BenchmarkDotNet ReaderBenchmarks" warm ms 1000 3 "%.2f"
row "CPU per frame on the long page" cpu ms 1000 1.3 "%.2f"
row "peak resident memory, played session" peak MiB 1 1.2 "%.1f"
echo
echo "$runs runs a side, alternating; figures are medians with the smallest and largest run in brackets."
