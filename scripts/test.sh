#!/usr/bin/env bash
# Installs what the tests need, then runs every test project.
set -euo pipefail
root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
"$root/scripts/setup.sh"
# Lesson tests play the generated narration clips and follow their timing (cached by text), and draw the satellite globes.
"$root/tools/geo-content.sh" globes narration || echo "test: globes or narration clips could not be made; the tests that need them are skipped" >&2
cd "$root"
dotnet test Sivora.slnx "$@"
