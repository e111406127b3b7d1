#!/usr/bin/env bash
# Regenerates the font subsets in assets/fonts from Debian's Noto packages.
# Each face keeps printable ASCII, its script's fixed ranges and every character its
# string-table column(s) use, so run this again whenever assets/strings/StringTable.tsv changes.
#
#   apt-get install -y fonts-noto-cjk fonts-noto-core python3-fonttools
#   tools/fonts/make-fonts.sh
set -euo pipefail

ROOT="$(cd "$(dirname "${BASH_SOURCE[0]}")/../.." && pwd)"
OUT="$ROOT/assets/fonts"
TABLE="$ROOT/assets/strings/StringTable.tsv"
# The first python3 on PATH may be another install without fontTools; Debian's has it.
PY=/usr/bin/python3
CORE=/usr/share/fonts/truetype/noto
CJK=/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc
CJK_COPYRIGHT=/usr/share/doc/fonts-noto-cjk/copyright

for f in "$CORE/NotoSans-Regular.ttf" "$CORE/NotoSans-Bold.ttf" "$CORE/NotoSansArabic-Regular.ttf" "$CJK" "$CJK_COPYRIGHT"; do
  if [[ ! -f "$f" ]]; then
    echo "missing $f: apt-get install -y fonts-noto-cjk fonts-noto-core python3-fonttools" >&2
    exit 1
  fi
done
if ! "$PY" -c 'import fontTools' 2>/dev/null; then
  echo "fontTools missing for $PY: apt-get install -y python3-fonttools" >&2
  exit 1
fi

# Fixed timestamps in the 'head' table, so the same inputs give the same bytes.
export SOURCE_DATE_EPOCH="${SOURCE_DATE_EPOCH:-1704067200}"

WORK="$(mktemp -d)"
trap 'rm -rf "$WORK"' EXIT
mkdir -p "$OUT"

"$PY" "$ROOT/tools/fonts/codepoints.py" "$TABLE" "$WORK" "$OUT/OFL.txt" "$CJK_COPYRIGHT" \
  "$CORE/NotoSans-Regular.ttf" "$CORE/NotoSansArabic-Regular.ttf" "$CJK#1"

# subset SOURCE LIST OUTPUT [extra fontTools options...]
subset() {
  local source="$1" list="$2" output="$3"
  shift 3
  # Hinting is dropped (the atlases are rasterised unhinted); the licence names (13, 14) are kept.
  "$PY" -m fontTools.subset "$source" "$@" \
    --unicodes-file="$WORK/$list.txt" \
    --output-file="$OUT/$output" \
    --no-hinting \
    --notdef-outline \
    --name-IDs=0,1,2,3,4,5,6,13,14 \
    --name-languages='*'
  echo "$output: $(stat -c %s "$OUT/$output") bytes" >&2
}

subset "$CORE/NotoSans-Regular.ttf" english NotoSans-Regular.subset.ttf
subset "$CORE/NotoSans-Bold.ttf" english NotoSans-Bold.subset.ttf
subset "$CORE/NotoSans-Regular.ttf" latin-cyrillic NotoSans-LatinCyrillic.subset.ttf
subset "$CORE/NotoSansArabic-Regular.ttf" arabic NotoSansArabic-Regular.subset.ttf
subset "$CJK" korean NotoSansCJKkr-Regular.subset.otf --font-number=1
subset "$CJK" chinese NotoSansCJKsc-Regular.subset.otf --font-number=2
subset "$CJK" japanese NotoSansCJKjp-Regular.subset.otf --font-number=0

echo "total: $(du -cb "$OUT"/*.subset.* | tail -1 | cut -f1) bytes" >&2
