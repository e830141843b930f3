#!/usr/bin/env bash
# Renders the Nile-valley clip from the lesson's own model: the camera swinging in to the Nile topic,
# one frame per demo run, encoded with ffmpeg. Run after building tests/LessonScreenDemo.
set -euo pipefail
here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
root="$(cd "$here/../../../.." && pwd)"
demo="$root/tests/LessonScreenDemo/bin/Debug/net10.0/LessonScreenDemo"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
i=0
for frames in 2 3 4 5 6 7 8 9 10 12 14 16 20 24; do
  xvfb-run -a -s "-screen 0 1280x800x24" "$demo" --prefab DistributionOfWorldPopulation --toggle 尼罗河 \
    --data "$work/data" --screenshot "$work/$(printf %03d $i).png" --frames "$frames" --zoom 60 >/dev/null 2>&1
  i=$((i + 1))
done
ffmpeg -loglevel error -y -framerate 6 -i "$work/%03d.png" -vf "scale=360:-2,format=yuv420p" -c:v libx264 -preset veryslow -crf 32 "$here/尼罗河谷地.mp4"
echo "wrote $here/尼罗河谷地.mp4"
