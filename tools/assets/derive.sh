#!/usr/bin/env bash
# Re-derives the emoji sprites and the drawn pictures (content/sprites) and UI fonts (content/fonts) from
# pinned sources.
#   tools/assets/derive.sh          write them into content/
#   tools/assets/derive.sh --check  derive into a temporary folder and fail if content/ differs
# The sprite list is tools/assets/sprites.tsv; the font subset is defined in tools/assets/fonts.py,
# which also takes every character found in the text files under content/ and src/, so run this
# again after adding text in new characters.
set -euo pipefail

here=$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)
repo=$(cd "$here/../.." && pwd)
content="$repo/content"

emoji_package=@discordapp/twemoji
emoji_version=16.0.1
emoji_sha256=2278fd609501e20dc646a546c1d7bbcab86a4c38010ded12b45e61f9687b9d0a
cjk_font=/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc
cjk_face=NotoSansCJKsc-Regular
latin_font=/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf
sprite_px=128

# Debian package and the version the committed files were made with; another version may give
# other bytes, which --check reports.
debs=(
  "librsvg2-bin 2.54.7+dfsg-1~deb12u2"
  "optipng 0.7.7-2+b1"
  "fonttools 4.38.0-1+deb12u1"
  "fonts-noto-cjk 1:20220127+repack1-1"
  "fonts-noto-core 20201225-1"
)

check=false
case "${1:-}" in
  --check) check=true ;;
  "") ;;
  *) echo "usage: $0 [--check]" >&2; exit 2 ;;
esac

as_root() { if [ "$(id -u)" -eq 0 ]; then "$@"; else sudo "$@"; fi; }

missing=()
for entry in "${debs[@]}"; do
  read -r name version <<<"$entry"
  have=$(dpkg-query -W -f='${Status} ${Version}' "$name" 2>/dev/null || true)
  case "$have" in
    "install ok installed $version") ;;
    "install ok installed "*) echo "note: $name is ${have##* } here, the committed files were made with $version" >&2 ;;
    *) missing+=("$name") ;;
  esac
done
if [ ${#missing[@]} -gt 0 ]; then
  as_root apt-get update -q
  as_root env DEBIAN_FRONTEND=noninteractive apt-get install -y -q --no-install-recommends "${missing[@]}"
fi
command -v npm >/dev/null || { echo "npm is needed to fetch $emoji_package" >&2; exit 1; }

# The Debian fonttools package installs into the system Python, which may not be the first python3.
python=python3
"$python" -c 'import fontTools' 2>/dev/null || python=/usr/bin/python3

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

(cd "$work" && npm pack --silent "$emoji_package@$emoji_version" >/dev/null)
tarball=$(ls "$work"/*.tgz)
echo "$emoji_sha256  $tarball" | sha256sum -c --quiet - || { echo "$emoji_package@$emoji_version is not the pinned file" >&2; exit 1; }
tar -xzf "$tarball" -C "$work"
svgs="$work/package/dist/svg"

if $check; then out="$work/out"; else out="$content"; fi
mkdir -p "$out/sprites" "$out/fonts"

listed="$work/listed"
: >"$listed"
while IFS=$'\t' read -r path code note adjust; do
  [[ -z "$path" || "$path" == \#* ]] && continue
  svg="$svgs/$code.svg"
  [ -f "$svg" ] || { echo "no emoji $code for $path ($note)" >&2; exit 1; }
  if [ "${adjust:-}" = flop ]; then
    grep -q 'viewBox="0 0 36 36"' "$svg" || { echo "unexpected canvas in $svg" >&2; exit 1; }
    sed -E '0,/<svg[^>]*>/s//&<g transform="matrix(-1 0 0 1 36 0)">/; s#</svg>[[:space:]]*$#</g></svg>#' "$svg" >"$work/flop.svg"
    svg="$work/flop.svg"
  elif [ -n "${adjust:-}" ]; then
    echo "unknown adjustment '$adjust' for $path" >&2; exit 1
  fi
  png="$out/sprites/$path.png"
  mkdir -p "$(dirname "$png")"
  rsvg-convert -w "$sprite_px" -h "$sprite_px" -f png "$svg" -o "$png"
  optipng -quiet -o2 -strip all "$png"
  echo "sprites/$path.png" >>"$listed"
done <"$here/sprites.tsv"

# The pictures that are drawn shapes, not emoji (the fog's cloud, the boss).
"$python" "$here/shapes.py" "$out"
echo "sprites/grid/cloud.png" >>"$listed"
echo "sprites/grid/slime.png" >>"$listed"

"$python" "$here/fonts.py" --cjk "$cjk_font" --cjk-face "$cjk_face" --latin "$latin_font" \
  --out "$out/fonts" --scan "$content" --scan "$repo/src"
echo "fonts/ui-cjk.ttf" >>"$listed"
echo "fonts/ui-latin.ttf" >>"$listed"

# Pictures in content/sprites that the table does not make are left alone but named.
if [ -d "$content/sprites" ]; then
  (cd "$content" && find sprites -name '*.png' | LC_ALL=C sort) | LC_ALL=C comm -23 - <(LC_ALL=C sort "$listed") |
    sed 's/^/not in sprites.tsv: content\//' >&2
fi

if $check; then
  differ=0
  while read -r file; do
    cmp -s "$out/$file" "$content/$file" || { echo "differs: content/$file" >&2; differ=1; }
  done <"$listed"
  [ $differ -eq 0 ] && echo "content/ matches the derived files"
  exit $differ
fi
echo "derived $(wc -l <"$listed") files into content/"
