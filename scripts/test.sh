#!/usr/bin/env bash
# Installs what the tests need, then runs every test project.
set -euo pipefail
root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
"$root/scripts/setup.sh"
cd "$root"
dotnet test Sivora.slnx "$@"
