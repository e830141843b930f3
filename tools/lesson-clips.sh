#!/usr/bin/env bash
# Records the lesson clips (content/Videos/<Name>.mp4) and their covers (content/Videos/Covers/<Name>.jpg)
# from engine scenes, frames piped to ffmpeg; the lessons' own videos (migration flows, factors, eras) go to
# their lesson folders (lessons/.../videos/<Name>.mp4, the glacier's beside its lesson code; no cover). Clips already there are kept.
#   tools/lesson-clips.sh                 make the missing clips
#   tools/lesson-clips.sh --force         make every clip again
#   tools/lesson-clips.sh Name...         only these clips (add --force to remake them)
#   tools/lesson-clips.sh --list          the clips, their lengths and titles
# Needs ffmpeg; without a display it opens its hidden window in xvfb-run.
set -euo pipefail
root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
dotnet build "$root/tools/LessonClips" -c Release -v quiet -nologo >/dev/null
tool=(dotnet "$root/tools/LessonClips/bin/Release/net10.0/LessonClips.dll" --root "$root" "$@")
if [[ -z "${DISPLAY:-}" ]]; then
  exec xvfb-run -a -s "-screen 0 1280x1024x24" "${tool[@]}"
fi
exec "${tool[@]}"
