#!/usr/bin/env bash
# Installs what the tests need, then runs every test project.
set -euo pipefail
root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
"$root/scripts/setup.sh"
# Lesson tests play the generated narration clips and follow their timing (cached by text), and draw the satellite globes;
# the app and AR tests publish the page pictures, made here so no test assembly races another to make them.
"$root/tools/geo-content.sh" globes narration pages || echo "test: globes, narration clips or page pictures could not be made; the tests that need them are skipped" >&2
cd "$root"
# Release: lesson and engine tests step hundreds of frames, which the optimised build runs several times faster;
# the generator above is already built in Release, so its projects are not built twice.
dotnet test Sivora.slnx -c Release "$@"
