#!/usr/bin/env bash
# Renders the legend videos from the lesson's own model: the camera flying to a topic's view, one frame
# per demo run, encoded with ffmpeg. Run after building tests/LessonScreenDemo.
#   地质卫星: the flight down to the strait on the equator;  安全风险: the flight to the Singapore Strait's risk markers.
set -euo pipefail
here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
root="$(cd "$here/../../../.." && pwd)"
demo="$root/tests/LessonScreenDemo/bin/Debug/net10.0/LessonScreenDemo"
clip() {
  local name="$1" toggle="$2" work
  work="$(mktemp -d)"
  local i=0
  for frames in 2 3 4 5 6 7 8 9 10 12 14 16 20 24 30 36; do
    xvfb-run -a -s "-screen 0 1280x800x24" "$demo" --prefab Malacca --toggle "$toggle" \
      --data "$work/data" --screenshot "$work/$(printf %03d $i).png" --frames "$frames" --zoom 30 >/dev/null 2>&1
    i=$((i + 1))
  done
  ffmpeg -loglevel error -y -framerate 6 -i "$work/%03d.png" -vf "scale=360:-2,format=yuv420p" -c:v libx264 -preset veryslow -crf 32 "$here/$name.mp4"
  rm -rf "$work"
  echo "wrote $here/$name.mp4"
}
clip 地质卫星 "自然特征 菜单"
clip 安全风险 "安全风险 菜单"
