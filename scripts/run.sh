#!/usr/bin/env bash
# Runs the app; without a display it gets a virtual one.
set -euo pipefail
root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
"$root/scripts/setup.sh"
# Narration clips are not committed; make the missing ones (unchanged clips are kept).
"$root/tools/geo-content.sh" narration || echo "run: narration clips could not be made; lessons will play no voice" >&2
cd "$root"
if [[ -z "${DISPLAY:-}" ]]; then
  exec xvfb-run -a -s "-screen 0 1280x1024x24" dotnet run --project app -- "$@"
fi
exec dotnet run --project app -- "$@"
