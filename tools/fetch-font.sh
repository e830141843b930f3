#!/usr/bin/env bash
# Rebuilds content/fonts/DroidSansFallbackFull.ttf from Debian's fonts-droid-fallback package.
set -euo pipefail
root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
cd "$work"
apt-get download fonts-droid-fallback
dpkg-deb -x fonts-droid-fallback_*.deb x
font="$(find x -name DroidSansFallbackFull.ttf | head -n 1)"
[[ -n "$font" ]] || { echo "fetch-font: DroidSansFallbackFull.ttf not in the package" >&2; exit 1; }
mkdir -p "$root/content/fonts"
install -m 0644 "$font" "$root/content/fonts/DroidSansFallbackFull.ttf"
echo "fetch-font: wrote content/fonts/DroidSansFallbackFull.ttf ($(dpkg-deb -f fonts-droid-fallback_*.deb Version))"
