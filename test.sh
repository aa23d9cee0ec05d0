#!/usr/bin/env bash
# Installs what the tests need (when missing), builds, runs every test project under a virtual
# display and prints one closing line: "N passed, N failed".
set -uo pipefail
cd "$(dirname "$0")"

need=()
command -v xvfb-run >/dev/null 2>&1 || need+=(xvfb)
command -v xauth >/dev/null 2>&1 || need+=(xauth)
dpkg -s libgl1-mesa-dri >/dev/null 2>&1 || need+=(libgl1-mesa-dri)
dpkg -s libglx-mesa0 >/dev/null 2>&1 || need+=(libglx-mesa0)
dpkg -s fonts-noto-cjk >/dev/null 2>&1 || need+=(fonts-noto-cjk)
command -v xdotool >/dev/null 2>&1 || need+=(xdotool)
if [ ${#need[@]} -gt 0 ]; then
  echo "Installing: ${need[*]}"
  SUDO=""; [ "$(id -u)" -ne 0 ] && SUDO="sudo"
  $SUDO apt-get update -qq >/dev/null 2>&1
  if ! DEBIAN_FRONTEND=noninteractive $SUDO apt-get install -y -qq "${need[@]}" >/dev/null; then
    echo "Could not install ${need[*]}; install them with apt-get and run again." >&2
    echo "0 passed, 1 failed"
    exit 1
  fi
fi

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
export SDL_VIDEODRIVER=x11 ALSOFT_DRIVERS=null
log=$(mktemp)
if ! dotnet build Easel.sln -c Release -nologo -v q 2>&1 | tee "$log" | grep -E 'error|Warn|warn' | grep -v '0 Warning' | head -50; then :; fi
if grep -qE 'Build FAILED|error [A-Z]+[0-9]+' "$log"; then
  echo "Build failed." >&2
  echo "0 passed, 1 failed"
  exit 1
fi

results=$(mktemp -d)
xvfb-run -a -s "-screen 0 1280x1024x24" \
  dotnet test Easel.sln -c Release --no-build -nologo --logger "trx" --results-directory "$results" 2>&1 | tee "$log" \
  | grep -vE '^\s*$'
status=${PIPESTATUS[0]}

passed=0; failed=0
for f in "$results"/*.trx; do
  [ -f "$f" ] || continue
  p=$(grep -o 'passed="[0-9]*"' "$f" | head -1 | grep -o '[0-9]*')
  q=$(grep -o 'failed="[0-9]*"' "$f" | head -1 | grep -o '[0-9]*')
  passed=$((passed + ${p:-0})); failed=$((failed + ${q:-0}))
done
if [ "$status" -ne 0 ] && [ "$failed" -eq 0 ]; then failed=1; fi
echo "$passed passed, $failed failed"
[ "$failed" -eq 0 ]
