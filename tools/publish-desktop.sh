#!/usr/bin/env bash
# Publishes the desktop game as the player runs it: ReadyToRun (ahead-of-time compiled) for this
# machine, running on the installed .NET runtime.
#
#   tools/publish-desktop.sh PROJECT_DIR OUT_DIR
#
# play.sh runs the game from OUT_DIR, and bench/side-by-side.sh builds both of its builds with it,
# so what is measured is what is played. Needs the runtime and compiler packs of the runtime
# version this SDK targets (Microsoft.NETCore.App.Runtime.<rid>, Microsoft.NETCore.App.Crossgen2.<rid>),
# which the restore fetches once.
set -euo pipefail
[ $# -eq 2 ] || { sed -n '2,10p' "$0" | sed 's/^# \{0,1\}//'; exit 2; }
dotnet publish "$1" -c Release -nologo -v q --use-current-runtime --self-contained false \
  -p:PublishReadyToRun=true -o "$2"
