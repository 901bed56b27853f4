#!/usr/bin/env bash
# Regenerates assets/fonts/TenErrandsSans.otf: the Simplified Chinese face of the Debian Noto Sans CJK
# collection, cut down to printable ASCII, Latin-1, punctuation and every other character found in src/**/*.cs
# and tools/extra-chars.txt. Also writes the font's licence next to it.
# Needs: fonts-noto-cjk, python3-fonttools. Run it again whenever new texts are added to the game.
set -euo pipefail

root="$(cd "$(dirname "$0")/.." && pwd)"
collection="${NOTO_CJK_TTC:-/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc}"
copyright="${NOTO_CJK_COPYRIGHT:-/usr/share/doc/fonts-noto-cjk/copyright}"
out_dir="$root/assets/fonts"

for needed in "$collection" "$copyright"; do
    [[ -f "$needed" ]] || { echo "error: $needed not found (apt-get install fonts-noto-cjk)" >&2; exit 1; }
done
mkdir -p "$out_dir"

/usr/bin/python3 - "$root" "$collection" "$copyright" "$out_dir" <<'PY'
import pathlib, re, sys
from fontTools import subset
from fontTools.ttLib import TTCollection

root, collection, copyright_file, out_dir = (pathlib.Path(a) for a in sys.argv[1:])
face_name = "Noto Sans CJK SC"

# The characters: printable ASCII and Latin-1, general, CJK and full-width punctuation, and whatever the sources hold.
chars = {chr(c) for c in range(0x20, 0x7F)} | {chr(c) for c in range(0xA1, 0x100)} | {chr(c) for c in range(0x2010, 0x2028)}
chars |= {chr(c) for c in range(0x3000, 0x3020)} | {chr(c) for c in range(0xFF01, 0xFF5F)}
for path in sorted(root.joinpath("src").rglob("*.cs")):
    chars |= {c for c in path.read_text(encoding="utf-8") if ord(c) > 0x7E}
chars |= set(root.joinpath("tools", "extra-chars.txt").read_text(encoding="utf-8"))
chars = {c for c in chars if c.isprintable() and c not in "\ufeff"}

faces = TTCollection(str(collection)).fonts
index = next(i for i, f in enumerate(faces) if f["name"].getDebugName(1) == face_name)
notice = faces[index]["name"].getDebugName(0)

options = subset.Options()
options.font_number = index
options.name_IDs = ["*"]
options.name_languages = ["*"]
options.notdef_outline = True
options.hinting = False
font = subset.load_font(str(collection), options)
subsetter = subset.Subsetter(options)
subsetter.populate(unicodes=[ord(c) for c in chars])
subsetter.subset(font)
target = out_dir / "TenErrandsSans.otf"
subset.save_font(font, str(target), options)

# The OFL text sits in the package's copyright file as an indented stanza; " ." marks a blank line.
text = copyright_file.read_text(encoding="utf-8")
stanza = re.search(r"^License: SIL-1\.1\n((?: .*\n)+)", text, re.M).group(1)
body = "\n".join("" if line == " ." else line[1:] for line in stanza.splitlines())
(out_dir / "LICENSE-OFL.txt").write_text(
    f"TenErrandsSans.otf is a subset of {face_name} (Regular).\n{notice}\n\n{body}\n", encoding="utf-8")
print(f"{target.relative_to(root)}: {len(chars)} characters, {len(font.getGlyphOrder())} glyphs, {target.stat().st_size} bytes")
PY
