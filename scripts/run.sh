#!/usr/bin/env bash
# Runs the app; without a display it gets a virtual one.
set -euo pipefail
root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
"$root/scripts/setup.sh"
# Narration clips, page pictures and the satellite globes are not committed; make what is missing or stale (the rest is kept).
"$root/tools/geo-content.sh" globes narration pages || echo "run: globes, narration clips or page pictures could not be made" >&2
cd "$root"
# Build the lesson code and publish content/ with it, signed with the development key, so the
# content system has a catalogue and a lesson assembly to read (quick when nothing changed).
dotnet build lessons/Sivora.Lessons.csproj -c Debug -nologo -v q >/dev/null
dotnet run --project tools/ContentPublisher -- --out "$root/out/published" \
  --lesson-assembly "$root/lessons/bin/Debug/net10.0/Sivora.Lessons.dll" \
  --lesson-key "HotUpdateDLL/Android/HotUpdate.dll.bytes" >/dev/null
if [[ -z "${DISPLAY:-}" ]]; then
  exec xvfb-run -a -s "-screen 0 1280x1024x24" dotnet run --project app -- "$@"
fi
exec dotnet run --project app -- "$@"
