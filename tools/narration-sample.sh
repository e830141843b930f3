#!/usr/bin/env bash
# Voices the framework sample's narration with espeak-ng's Mandarin voice: one WAV per trigger, and a
# cue file per trigger whose times are the real lengths of the text spoken before each named place.
set -euo pipefail
out="$(cd "$(dirname "$0")/.." && pwd)/app/Samples/Framework/narration"
mkdir -p "$out"
tmp="$(mktemp -d)"
trap 'rm -rf "$tmp"' EXIT

seconds() { ffprobe -v error -show_entries format=duration -of csv=p=0 "$1"; }

# trigger | text before the cue | cue label | text from the cue on
voice() {
  local trigger="$1" before="$2" label="$3" after="$4"
  espeak-ng -v cmn -s 150 -w "$tmp/full.wav" "$before$label$after"
  # 11 kHz mono keeps the committed clips small; speech stays clear.
  ffmpeg -v error -y -i "$tmp/full.wav" -ar 11025 -ac 1 "$out/$trigger.wav"
  espeak-ng -v cmn -s 150 -w "$tmp/before.wav" "$before"
  local t
  t="$(seconds "$tmp/before.wav")"
  printf '{"cues": [{"time": %s, "description": "%s"}]}\n' "$t" "$label" > "$out/$trigger.cues.json"
}

voice "地球自转" "地球绕地轴自西向东旋转，从" "北极" "上空看呈逆时针方向，自转一周约为二十三小时五十六分。"
voice "昼夜交替" "地球不发光也不透明，太阳只能照亮半个地球。随着地球自转，" "赤道" "上的地方每天都经历白昼和黑夜的交替。"
voice "时差" "地球自西向东自转，东边的地点比西边先看到日出。经度每相差十五度，时间相差一小时，" "本初子午线" "是计算经度和时区的起点。"
{
  printf '{"title": "地球的运动", "text": {'
  printf '"地球自转": "%s", ' "地球绕地轴自西向东旋转，从北极上空看呈逆时针方向，自转一周约为二十三小时五十六分。"
  printf '"昼夜交替": "%s", ' "地球不发光也不透明，太阳只能照亮半个地球。随着地球自转，赤道上的地方每天都经历白昼和黑夜的交替。"
  printf '"时差": "%s"}}\n' "地球自西向东自转，东边的地点比西边先看到日出。经度每相差十五度，时间相差一小时，本初子午线是计算经度和时区的起点。"
} > "$out/narration.json"
ls -l "$out"
