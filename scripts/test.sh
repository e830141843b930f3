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
if (($# > 0)); then
  exec dotnet test Sivora.slnx -c Release "$@"
fi
dotnet build Sivora.slnx -c Release

# One engine runtime is current per process, so tests run one at a time inside an assembly, and the lesson tests
# alone would take longer than all the other projects together. They run as three processes, each a share of their
# namespaces, beside the other projects; the last share takes every namespace the first two do not name. The AR
# tests' end-to-end road (three app windows one after another) runs beside the rest of the AR tests the same way.
lessons="Sivora.Lessons.Tests"
share1=(Screens Stage Chapters)
share2=(PanamaCanal StructureOfTheSun DistributionOfWorldPopulation OyeMiYaKon InternationalMigration SuezCannal
  FactorsInfluencingPopulationMigration WorldClimateTypes WorldLandAndSea)
road="Sivora.Ar.Tests.Scene.ArRoadEndToEndTests."
any() { local IFS='|'; local f=("${@/#/FullyQualifiedName~$lessons.}"); f=("${f[@]/%/.}"); echo "${f[*]}"; }
none() { local IFS='&'; local f=("${@/#/FullyQualifiedName!~$lessons.}"); f=("${f[@]/%/.}"); echo "${f[*]}"; }

logs="$(mktemp -d)"
trap 'rm -rf "$logs"' EXIT
declare -A runs=(
  [others]="Sivora.slnx --filter FullyQualifiedName!~$lessons.&FullyQualifiedName!~$road"
  [ar-road]="tests/Ar.Tests/Ar.Tests.csproj --filter FullyQualifiedName~$road"
  [lessons-1]="tests/Lessons.Tests/Lessons.Tests.csproj --filter $(any "${share1[@]}")"
  [lessons-2]="tests/Lessons.Tests/Lessons.Tests.csproj --filter $(any "${share2[@]}")"
  [lessons-3]="tests/Lessons.Tests/Lessons.Tests.csproj --filter $(none "${share1[@]}" "${share2[@]}")"
)
declare -A pids=()
for name in "${!runs[@]}"; do
  read -r target flag filter <<<"${runs[$name]}"
  # A test that hangs fails with its name after a few minutes instead of holding the run.
  dotnet test "$target" -c Release --no-build "$flag" "$filter" --blame-hang-timeout 5m --blame-hang-dump-type none \
    >"$logs/$name.log" 2>&1 &
  pids[$name]=$!
done
failed=0
for name in others ar-road lessons-1 lessons-2 lessons-3; do
  if wait "${pids[$name]}"; then status=passed; else status=FAILED; failed=1; fi
  echo "=== $name: $status"
  cat "$logs/$name.log"
done
exit "$failed"
