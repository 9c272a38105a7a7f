#!/usr/bin/env bash
# Frame rate and cold start of the real desktop game under a virtual screen (Xvfb, software GL), 540x960.
# Plays the largest shipped level and level 1 with the auto-play bot for 600 frames, and shows the home screen for
# as many, three runs each, and prints the median frames a second: first with all of the software renderer's raster
# threads, then with one (LP_NUM_THREADS=1, as on a two-core machine without a GPU driver), where the pixels drawn
# are what limits the frame; then the median cold start (process start to exit) of five one-frame runs.
# The load average stands beside every figure: the machine may be shared, and a busy one gives smaller numbers.
#
#   bench/desktop.sh                     builds the desktop (Release) and measures it
#   bench/desktop.sh --bin DIR           measures an already built or published desktop in DIR instead
set -euo pipefail

runs=3
starts=5
frames=600

if [ -z "${TESSIMO_BENCH_DISPLAY:-}" ]; then
  command -v xvfb-run >/dev/null || { echo "bench/desktop.sh needs xvfb-run (scripts/ensure-display.sh installs it)" >&2; exit 1; }
  exec xvfb-run -a -s '-screen 0 540x960x24' env TESSIMO_BENCH_DISPLAY=1 "$0" "$@"
fi

bin=""
if [ "${1:-}" = "--bin" ]; then
  bin=$(cd "${2:?--bin needs a folder}" && pwd)
fi
cd "$(dirname "$0")/.."

if [ -z "$bin" ]; then
  dotnet build desktop -c Release -v quiet -nologo >/dev/null
  bin=desktop/bin/Release/net10.0
fi
game="$bin/Tessimo.Desktop"
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT

load() { cut -d' ' -f1-3 /proc/loadavg; }

median() { sort -g | awk '{ v[NR] = $1 } END { if (NR == 0) print "?"; else print v[int((NR + 1) / 2)] }'; }

# The level with the most cubes: the voxel characters that are not "." in the rows of its layers.
largest_level() {
  local best=1 most=0 file count
  for file in Resources/Levels/Level*.json; do
    count=$(grep -E '^\s*\[?"[.0-9a-zA-Z]*"[],]*\s*$' "$file" | tr -cd '0-9a-zA-Z' | wc -c)
    if [ "$count" -gt "$most" ]; then
      most=$count
      best=$(sed -nE 's/.*"levelNumber": *([0-9]+).*/\1/p' "$file")
    fi
  done
  echo "$best $most"
}

# frame_rate WHAT [THREADS]: WHAT is a level number or "home"; THREADS, when given, is the raster thread count.
frame_rate() {
  local what=$1 threads=${2:-} run fps name
  local -a all=() scene=() raster=()
  if [ "$what" = home ]; then scene=(--scene Home); name="home     "; else scene=(--level "$what" --autoplay); name=$(printf 'level %-3s' "$what"); fi
  if [ -n "$threads" ]; then raster=(LP_NUM_THREADS="$threads"); name="$(echo $name), $threads raster thread"; fi
  for run in $(seq "$runs"); do
    rm -rf "$data"/*
    fps=$(env "${raster[@]}" "$game" "${scene[@]}" --frames "$frames" --data-dir "$data" 2>&1 |
      sed -nE 's/.* ([0-9.]+) frames a second.*/\1/p')
    all+=("${fps:-?}")
    printf '  %s run %s: %6s frames a second   (load %s)\n' "$name" "$run" "${fps:-?}" "$(load)"
  done
  printf '%s median of %s: %6s frames a second   (load %s)\n' "$name" "$runs" \
    "$(printf '%s\n' "${all[@]}" | median)" "$(load)"
}

cold_start() {
  local run start end
  local -a all=()
  for run in $(seq "$starts"); do
    rm -rf "$data"/*
    start=$(date +%s%N)
    "$game" --frames 1 --data-dir "$data" >/dev/null 2>&1
    end=$(date +%s%N)
    all+=("$(( (end - start) / 1000000 ))")
  done
  printf 'cold start, median of %s: %s ms from process start to exit after the first frame   (load %s)\n' "$starts" \
    "$(printf '%s\n' "${all[@]}" | median)" "$(load)"
}

read -r level cubes < <(largest_level)
echo "desktop: $bin, $(nproc) cores; largest shipped level: $level ($cubes cubes)"
frame_rate "$level"
frame_rate 1
frame_rate home
frame_rate "$level" 1
frame_rate 1 1
frame_rate home 1
cold_start
