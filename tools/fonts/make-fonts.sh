#!/usr/bin/env bash
# Copies the fonts the game ships into content/Fonts: DejaVu Sans (Latin, Arabic) whole, and the characters of
# Noto Sans CJK SC that the language table and the screens use. Needs the Debian packages fonts-dejavu-core,
# fonts-noto-cjk and fonttools. Run it again after adding texts in Chinese.
set -euo pipefail
cd "$(dirname "$0")/../.."
out=content/Fonts
mkdir -p "$out"
cp /usr/share/fonts/truetype/dejavu/DejaVuSans.ttf /usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf "$out/"
cp /usr/share/doc/fonts-dejavu-core/copyright "$out/LICENSE-DejaVu.txt"
cp /usr/share/doc/fonts-noto-cjk/copyright "$out/LICENSE-NotoSansCJK.txt"
chars=$(mktemp)
# Every character from the CJK blocks on that appears in the shipped texts or the code's strings, plus ASCII.
/usr/bin/python3 - "$chars" <<'PY'
import os, sys
chars = set(chr(c) for c in range(0x20, 0x7f))
for root in ("content", "content-src", "src"):
    for dirpath, _, files in os.walk(root):
        if "/bin" in dirpath or "/obj" in dirpath:
            continue
        for name in files:
            if not name.endswith((".json", ".xml", ".txt", ".cs")):
                continue
            try:
                text = open(os.path.join(dirpath, name), encoding="utf-8").read()
            except (UnicodeDecodeError, OSError):
                continue
            chars.update(ch for ch in text if ord(ch) >= 0x2E80)
open(sys.argv[1], "w", encoding="utf-8").write("".join(sorted(chars)))
PY
pyftsubset /usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc --font-number=2 --text-file="$chars" \
  --layout-features='*' --output-file="$out/NotoSansCJKsc-Subset.otf"
rm -f "$chars"
ls -l "$out"
