#!/usr/bin/env bash
# Renders the asset icons (content/AssetsIcon/<loadName>_icon.png) from the assets' own models; run by hand
# after models change and commit the pictures. Arguments go to the generator (e.g. only some keys).
set -euo pipefail
root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
cd "$root"
dotnet build tools/AssetIcons -c Release -nologo -v q >/dev/null
if [[ -z "${DISPLAY:-}" ]]; then
  exec xvfb-run -a -s "-screen 0 1280x1024x24" dotnet tools/AssetIcons/bin/Release/net10.0/AssetIcons.dll "$@"
fi
exec dotnet tools/AssetIcons/bin/Release/net10.0/AssetIcons.dll "$@"
