#!/usr/bin/env bash
# Makes the framework sample's short lesson video (a test picture with a running clock), carried as an asset.
set -euo pipefail
out="$(cd "$(dirname "$0")/.." && pwd)/app/Samples/Framework/video"
mkdir -p "$out"
ffmpeg -v error -y -f lavfi -i testsrc2=size=192x108:rate=15 -t 4 -c:v libx264 -pix_fmt yuv420p -an "$out/地球自转演示.mp4"
ls -l "$out"
