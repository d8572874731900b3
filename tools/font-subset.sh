#!/usr/bin/env bash
# Cuts the game's Chinese font down to the characters it can actually show.
#   needs: apt-get install fonts-noto-cjk fonttools
#   run:   tools/font-subset.sh   (from anywhere; safe to re-run)
set -euo pipefail

repo="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
tools="$repo/tools"
out="$repo/assets/Fonts"
noto_dir=/usr/share/fonts/opentype/noto
copyright=/usr/share/doc/fonts-noto-cjk/copyright
family="Noto Sans CJK SC"

die() { echo "font-subset: $*" >&2; exit 1; }

# Debian's fontTools lives in the system python, which may not be first on PATH.
python=""
for candidate in /usr/bin/python3 python3; do
    if command -v "$candidate" >/dev/null && "$candidate" -c "import fontTools.subset" 2>/dev/null; then
        python="$candidate"
        break
    fi
done
[[ -n "$python" ]] || die "fontTools is missing: apt-get install fonttools"
for weight in Regular Bold; do
    [[ -f "$noto_dir/NotoSansCJK-$weight.ttc" ]] || die "$noto_dir/NotoSansCJK-$weight.ttc is missing: apt-get install fonts-noto-cjk"
done
[[ -f "$copyright" ]] || die "$copyright is missing: apt-get install fonts-noto-cjk"

mkdir -p "$out"
"$python" "$tools/font_charset.py" "$repo" > "$out/charset.txt.new"
mv "$out/charset.txt.new" "$out/charset.txt"
echo "font-subset: $(wc -m < "$out/charset.txt") characters in assets/Fonts/charset.txt"

# A fixed timestamp keeps the output byte-identical when the text has not changed.
export SOURCE_DATE_EPOCH=1700000000

for weight in Regular Bold; do
    ttc="$noto_dir/NotoSansCJK-$weight.ttc"
    index="$("$python" - "$ttc" "$family" <<'EOF'
import sys
from fontTools.ttLib import TTCollection
ttc, family = sys.argv[1], sys.argv[2]
for i, font in enumerate(TTCollection(ttc, lazy=True).fonts):
    if font["name"].getDebugName(1) == family:
        print(i)
        break
EOF
)"
    [[ -n "$index" ]] || die "no face named '$family' in $ttc"

    "$python" - "$ttc" "$index" "$out/charset.txt" <<'EOF'
import sys
from fontTools.ttLib import TTCollection
ttc, index, charset = sys.argv[1], int(sys.argv[2]), sys.argv[3]
cmap = TTCollection(ttc, lazy=True).fonts[index].getBestCmap()
text = open(charset, encoding="utf-8").read()
missing = [c for c in text if ord(c) not in cmap]
if missing:
    print("font-subset: the source font has no glyph for: " + " ".join(f"{c}(U+{ord(c):04X})" for c in missing), file=sys.stderr)
EOF

    # stb_truetype does no shaping or hinting, so layout and vertical tables are dead weight.
    "$python" -m fontTools.subset "$ttc" \
        --font-number="$index" \
        --text-file="$out/charset.txt" \
        --no-hinting \
        --layout-features='' \
        --drop-tables+=GSUB,GPOS,GDEF,BASE,VORG,vhea,vmtx \
        --name-IDs=0,1,2,3,4,5,6,7,8,9,11,13,14 \
        --output-file="$out/NotoSansSC-$weight.otf"
    echo "font-subset: assets/Fonts/NotoSansSC-$weight.otf $(stat -c %s "$out/NotoSansSC-$weight.otf") bytes (face $index of $(basename "$ttc"))"
done

# The licence text as Debian ships it, with the copyright notice from the font itself.
"$python" - "$copyright" "$noto_dir/NotoSansCJK-Regular.ttc" "$out/OFL.txt" <<'EOF'
import sys
from fontTools.ttLib import TTCollection
copyright_file, ttc, target = sys.argv[1:4]
notice = TTCollection(ttc, lazy=True).fonts[0]["name"].getDebugName(0) or ""
lines = []
# The stand-alone licence paragraph: "License: SIL-1.1" followed by indented text.
for paragraph in open(copyright_file, encoding="utf-8").read().split("\n\n"):
    head, _, body = paragraph.partition("\n")
    if head.strip() == "License: SIL-1.1" and body:
        lines = ["" if l.strip() == "." else l[1:] for l in body.splitlines()]
        break
if not lines:
    sys.exit("font-subset: no SIL-1.1 licence text found in " + copyright_file)
with open(target, "w", encoding="utf-8") as f:
    f.write("Noto Sans CJK SC (subset): " + notice + "\n\n" + "\n".join(lines).strip("\n") + "\n")
EOF
echo "font-subset: assets/Fonts/OFL.txt written"
