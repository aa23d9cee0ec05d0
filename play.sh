#!/usr/bin/env bash
# Restores, builds and runs the game. Extra arguments go to the game (for example --frames 600).
# The game is published ahead-of-time compiled (ReadyToRun) into bin/Release/ready-to-run, which
# nearly halves the time to the first frame; when that build cannot be made (the compiler package
# cannot be fetched), the plain build runs instead.
set -euo pipefail
cd "$(dirname "$0")"
if ! dpkg -s fonts-noto-cjk >/dev/null 2>&1 && [ -z "${EASEL_FONT:-}" ]; then
  SUDO=""; [ "$(id -u)" -ne 0 ] && SUDO="sudo"
  if command -v apt-get >/dev/null 2>&1 && { [ -z "$SUDO" ] || command -v sudo >/dev/null 2>&1; }; then
    echo "Installing fonts-noto-cjk (the game's Chinese font)…"
    $SUDO apt-get update -qq >/dev/null 2>&1 || true
    DEBIAN_FRONTEND=noninteractive $SUDO apt-get install -y -qq fonts-noto-cjk >/dev/null || \
      echo "Could not install fonts-noto-cjk; install it, or set EASEL_FONT to a Chinese .ttf/.otf." >&2
  else
    echo "The game needs a Chinese font: install fonts-noto-cjk, or set EASEL_FONT to a .ttf/.otf." >&2
  fi
fi
if [ -z "${DISPLAY:-}" ] && [ -z "${WAYLAND_DISPLAY:-}" ]; then
  echo "No display found: run this inside a desktop session, or as 'xvfb-run -a ./play.sh' for a virtual one." >&2
fi
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
out=src/Easel.Desktop/bin/Release/ready-to-run
log=$(mktemp)
if tools/publish-desktop.sh src/Easel.Desktop "$out" >"$log" 2>&1; then
  rm -f "$log"
  exec dotnet "$out/Easel.Desktop.dll" "$@"
fi
tail -n 5 "$log" >&2; rm -f "$log"
echo "The ReadyToRun build failed; running the plain build, which starts slower." >&2
dotnet build src/Easel.Desktop/Easel.Desktop.csproj -c Release -nologo -v q
exec dotnet src/Easel.Desktop/bin/Release/net10.0/Easel.Desktop.dll "$@"
