#!/usr/bin/env bash
# Installs the Debian packages the app and its tests need. Quick when all are present.
set -euo pipefail

PACKAGES=(
  xvfb
  xauth
  libgl1-mesa-dri
  libgl1
  fonts-noto-cjk
  fonts-dejavu-core
  libgtk-3-0
  ffmpeg
  espeak-ng
  unicode-data
  xplanet-images
)

missing=()
for pkg in "${PACKAGES[@]}"; do
  status="$(dpkg-query -W -f='${Status}' "$pkg" 2>/dev/null || true)"
  [[ "$status" == "install ok installed" ]] || missing+=("$pkg")
done

if ((${#missing[@]} == 0)); then
  exit 0
fi

if [[ "$(id -u)" -eq 0 ]]; then
  as_root=()
elif command -v sudo >/dev/null 2>&1 && sudo -n true 2>/dev/null; then
  as_root=(sudo -n)
else
  echo "setup: missing Debian packages (no root, no passwordless sudo): ${missing[*]}" >&2
  echo "setup: install them with: sudo apt-get install ${missing[*]}" >&2
  exit 0
fi

echo "setup: installing ${missing[*]}"
log="$(mktemp)"
trap 'rm -f "$log"' EXIT
apt=("${as_root[@]}" env DEBIAN_FRONTEND=noninteractive apt-get -qq)
if ! { "${apt[@]}" update && "${apt[@]}" install -y --no-install-recommends "${missing[@]}"; } >"$log" 2>&1; then
  tail -n 20 "$log" >&2
  echo "setup: apt-get failed; continuing without: ${missing[*]}" >&2
fi
