#!/usr/bin/env bash
# Frame times and start-up of two builds measured side by side: the hub (a filled save slot,
# opened from the slot screen as a player taps it), the renderer's bench scene, and the plain
# SpriteBatch drawing of the bench scene, alternating in each round, under Xvfb with the system's
# Mesa as a player runs it. Both builds are published as play.sh publishes the game
# (tools/publish-desktop.sh). Prints one line per run and a summary of the medians over the rounds.
#
#   bench/side-by-side.sh [--ref REF] [--ref-plain] [--home DIR] [--slot N] [--rounds N] [--frames N]
#
# REF (default main) is built from a clean export of that commit; the other build is this
# working tree. --ref-plain builds REF the plain way (dotnet build), as play.sh ran the game
# before it published it ReadyToRun, to compare with what players of that commit got. DIR is a
# game home with a filled slot N (defaults: $EASEL_BENCH_HOME or /tmp/perfhome, slot 1); every
# run gets a fresh copy, so no run plays on another's save.
set -euo pipefail
cd "$(dirname "$0")/.."

ref=main ref_plain=0 home=${EASEL_BENCH_HOME:-/tmp/perfhome} slot=1 rounds=3 frames=900
while [ $# -gt 0 ]; do
  case $1 in
    --ref) ref=$2; shift 2 ;;
    --ref-plain) ref_plain=1; shift ;;
    --home) home=$2; shift 2 ;;
    --slot) slot=$2; shift 2 ;;
    --rounds) rounds=$2; shift 2 ;;
    --frames) frames=$2; shift 2 ;;
    *) sed -n '2,14p' "$0" | sed 's/^# \{0,1\}//'; exit 2 ;;
  esac
done
if [ ! -d "$home/data" ]; then
  echo "No game home with saves at '$home': give one with --home (play a new game with EASEL_HOME set to make one)." >&2
  exit 2
fi

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
echo "Building this tree and $ref ($(git rev-parse --short "$ref"))$([ "$ref_plain" = 1 ] && echo ", the latter the plain way")..."
tools/publish-desktop.sh src/Easel.Desktop "$work/tree-out" >"$work/build-tree.log" 2>&1 || { cat "$work/build-tree.log"; exit 1; }
dotnet build bench/Easel.PlainScene -c Release -nologo -v q >"$work/build-plain.log" 2>&1 || { cat "$work/build-plain.log"; exit 1; }
mkdir "$work/ref"
git archive "$ref" | tar -x -C "$work/ref"
if [ "$ref_plain" = 1 ]; then
  dotnet build "$work/ref/src/Easel.Desktop" -c Release -nologo -v q >"$work/build-ref.log" 2>&1 || { cat "$work/build-ref.log"; exit 1; }
  ref_dll=$work/ref/src/Easel.Desktop/bin/Release/net10.0/Easel.Desktop.dll
else
  tools/publish-desktop.sh "$work/ref/src/Easel.Desktop" "$work/ref-out" >"$work/build-ref.log" 2>&1 || { cat "$work/build-ref.log"; exit 1; }
  ref_dll=$work/ref-out/Easel.Desktop.dll
fi
tree_dll=$work/tree-out/Easel.Desktop.dll
plain_dll=bench/Easel.PlainScene/bin/Release/net10.0/Easel.PlainScene.dll
export SDL_VIDEODRIVER=x11 ALSOFT_DRIVERS=null

# run NAME DLL ARGS...: one run on a fresh copy of the home; prints one line and keeps it for the summary.
run() {
  local name=$1 dll=$2; shift 2
  rm -rf "$work/home"; cp -r "$home" "$work/home"; rm -f "$work/home/easel.lock"
  local load out
  load=$(cut -d' ' -f1 /proc/loadavg)
  out=$(EASEL_HOME="$work/home" timeout 300 xvfb-run -a -s "-screen 0 1280x1024x24" dotnet "$dll" "$@" 2>&1 || true)
  local line
  line=$(printf '%s\n' "$out" | awk -v name="$name" -v load="$load" '
    /hub opened from the slot screen in/ { for (i = 1; i <= NF; i++) if ($i == "in") { hub = $(i + 1); break } }
    /^stats: [0-9]+ frames/ {
      for (i = 1; i <= NF; i++) {
        if ($i == "median") med = $(i + 1); if ($i == "p95") p95 = $(i + 1)
        if ($i == "memory") mem = $(i + 1); if ($i == "frame" && $(i - 1) == "first") start = $(i + 1)
        if ($i == "Main)" && $(i - 1) == "from") { main = $(i - 3); sub("\\(", "", main) }
      }
      sub(",", "", p95); sub(",", "", med)
    }
    /draw calls per frame/ { for (i = 1; i <= NF; i++) if ($i == "frame" && $(i - 1) == "per") calls = $(i + 1) }
    /^stats: frame parts/ { for (i = 1; i <= NF; i++) { if ($i == "step") step = $(i + 1); if ($i == "list") list = $(i + 1); if ($i == "present") pres = $(i + 1)
      sub(",", "", step); sub(",", "", list) } }
    END {
      if (med == "") { printf "%-14s FAILED\n", name; exit }
      # A build that knows how long the runtime took to reach Main counts from the start of the runtime;
      # older builds count from Main only.
      if (main == "") main = start
      printf "%-14s median %6s  p95 %6s  calls %5s  peak %6s MB  startup %5s ms  from Main %5s ms", name, med, p95, calls, mem, start, main
      if (hub != "") printf "  hub open %6s ms", hub
      if (list != "") printf "  (step %s, draw %s, present %s)", step, list, pres
      printf "  load %s\n", load
    }')
  echo "$line"
  echo "$line" >>"$work/results"
}

echo "Rounds: $rounds, $frames frames a run, llvmpipe threads: ${LP_NUM_THREADS:-default}, $(nproc) cores"
for r in $(seq 1 "$rounds"); do
  echo "-- round $r"
  run "ref hub" "$ref_dll" --slot "$slot" --frames "$frames" --stats
  run "tree hub" "$tree_dll" --slot "$slot" --frames "$frames" --stats
  run "ref bench" "$ref_dll" --bench-scene --frames "$frames" --stats
  run "tree bench" "$tree_dll" --bench-scene --frames "$frames" --stats
  run "plain bench" "$plain_dll" --frames "$frames"
done

echo "-- medians over the rounds"
awk '
  /FAILED/ { next }
  { name = $1 " " $2; n[name]++; med[name, n[name]] = $4; p95[name, n[name]] = $6; mem[name, n[name]] = $10
    hub[name, n[name]] = ""; for (i = 1; i <= NF; i++) if ($i == "open") hub[name, n[name]] = $(i + 1)
    for (i = 1; i <= NF; i++) { if ($i == "startup") st[name, n[name]] = $(i + 1); if ($i == "Main") fm[name, n[name]] = $(i + 1) }
    if (!(name in seen)) { seen[name] = 1; order[++count] = name } }
  function middle(a, name, k,   i, j, t, v) {
    for (i = 1; i <= k; i++) v[i] = a[name, i] + 0
    for (i = 1; i <= k; i++) for (j = i + 1; j <= k; j++) if (v[j] < v[i]) { t = v[i]; v[i] = v[j]; v[j] = t }
    return k % 2 ? v[(k + 1) / 2] : (v[k / 2] + v[k / 2 + 1]) / 2
  }
  END {
    for (c = 1; c <= count; c++) {
      name = order[c]
      printf "%-14s median %6.2f  p95 %6.2f  peak %6.1f MB  startup %5.0f ms  from Main %5.0f ms", name, middle(med, name, n[name]), middle(p95, name, n[name]), middle(mem, name, n[name]), middle(st, name, n[name]), middle(fm, name, n[name])
      if (hub[name, 1] != "") printf "  hub open %6.1f ms", middle(hub, name, n[name])
      printf "\n"
    }
  }' "$work/results"
