#!/bin/sh
# Cuts the single-face CJK fonts the game ships (Chinese, Japanese, Korean) out of the Noto Sans CJK collection,
# keeping only the characters listed in cjk-chars.txt. The game's font reader cannot open collections, and the
# whole collection is about 20 MB; the subsets are a few hundred kilobytes and are committed, so the build never
# runs this script.
#
# Re-cut after a translation adds characters:
#   sh content/fonts/cut-cjk.sh --update-list    adds every character of the Chinese, Japanese and Korean
#                                                language files to cjk-chars.txt, then cuts
#   sh content/fonts/cut-cjk.sh                  cuts from cjk-chars.txt as it stands
# Needs Debian's fonts-noto-cjk and python3-fonttools.
set -eu

here=$(cd "$(dirname "$0")" && pwd)
data="$here/../data"
collection=${NOTO_CJK_COLLECTION:-/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc}
chars="$here/cjk-chars.txt"

if command -v pyftsubset >/dev/null 2>&1; then
    subset() { pyftsubset "$@"; }
else
    subset() { /usr/bin/python3 -m fontTools.subset "$@"; }
fi

if [ "${1:-}" = "--update-list" ]; then
    /usr/bin/python3 - "$chars" "$data"/localizedText_ch.json "$data"/localizedText_jp.json "$data"/localizedText_ko.json <<'PY'
import json, sys
path, files = sys.argv[1], sys.argv[2:]
try:
    have = open(path, encoding="utf-8").read()
except FileNotFoundError:
    have = ""
seen = set(have)
added = []
for f in files:
    for item in json.load(open(f, encoding="utf-8"))["items"]:
        for ch in item["value"]:
            if ord(ch) > 0x7F and ch not in seen and not ch.isspace():
                seen.add(ch)
                added.append(ch)
if added:
    with open(path, "a", encoding="utf-8") as out:
        out.write("\n" + "".join(added) + "\n")
print(f"cjk-chars.txt: {len(added)} new characters")
PY
fi

# Face numbers inside the collection: 0 JP, 1 KR, 2 SC.
cut() {
    subset "$collection" --font-number="$1" --text-file="$chars" --output-file="$here/$2" \
        --layout-features='*' --name-IDs='*' --notdef-outline --no-hinting --desubroutinize
    echo "cut $2 ($(wc -c <"$here/$2") bytes)"
}
cut 2 NotoSansCJKsc-Regular-subset.otf
cut 0 NotoSansCJKjp-Regular-subset.otf
cut 1 NotoSansCJKkr-Regular-subset.otf
