#!/usr/bin/env bash
# Builds the geography content: map data from npm, then globe textures, maps, page pictures, narration voice.
#   tools/geo-content.sh              everything (refreshes the map data from npm first)
#   tools/geo-content.sh narration    only the narration clips (what run and test need; cached by text)
#   tools/geo-content.sh <step>...    any of: data lakes textures globes maps pages notices narration
#                                     (lakes: the Great Lakes' shores from GSHHG, needs Debian's gmt and gmt-gshhg-low)
#                                     (globes: the physical and night globes from Debian's xplanet-images)
#   --force                           redraw page pictures even when they look up to date
set -euo pipefail
root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
cache="$root/tools/.cache/npm"
steps=("$@")
[[ " ${steps[*]} " =~ \ [a-z] ]] || steps+=(data lakes textures globes maps pages notices narration)

# Pinned so that the committed pictures match the committed data.
WORLD_ATLAS=world-atlas@2.0.2
CHINA_GEODATA=@amcharts/amcharts4-geodata@4.1.32

fetch_data() {
  mkdir -p "$cache" "$root/content/geo/source"
  if [[ ! -f "$cache/node_modules/world-atlas/countries-50m.json" || ! -f "$cache/node_modules/@amcharts/amcharts4-geodata/json/chinaHigh.json" ]]; then
    echo "geo-content: installing $WORLD_ATLAS $CHINA_GEODATA into $cache"
    npm install --no-save --no-audit --no-fund --ignore-scripts --prefix "$cache" "$WORLD_ATLAS" "$CHINA_GEODATA" >/dev/null
  fi
  local wa="$cache/node_modules/world-atlas" am="$cache/node_modules/@amcharts/amcharts4-geodata"
  install -m 0644 "$wa/countries-50m.json" "$wa/countries-110m.json" "$wa/land-50m.json" "$root/content/geo/source/"
  install -m 0644 "$wa/LICENSE" "$root/content/geo/source/LICENSE-world-atlas.txt"
  install -m 0644 "$am/json/chinaHigh.json" "$root/content/geo/source/china-provinces.json"
  install -m 0644 "$am/LICENSE" "$root/content/geo/source/LICENSE-amcharts-geodata.md"
}

generator=()
options=()
for step in "${steps[@]}"; do
  case "$step" in
    --force) options+=("--force=yes") ;;
    data) fetch_data ;;
    lakes|textures|globes|maps|pages|notices|narration) generator+=("$step") ;;
    *) echo "geo-content: unknown step '$step'" >&2; exit 2 ;;
  esac
done

if ((${#generator[@]})); then
  dotnet run --project "$root/tools/GeoContent" -c Release -- --root "$root" "${options[@]}" "${generator[@]}"
fi
