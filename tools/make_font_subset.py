#!/usr/bin/env python3
"""Cut the Traditional Chinese face out of Debian's Noto Sans CJK collection
and subset it to what the UI shows.

FontStashSharp cannot open .ttc collections, and the full face is ~16 MB,
so we keep one standalone CFF font per weight with only the characters a
Traditional Chinese user reads and types, plus the Latin the calendar needs
for English, Spanish and Italian names.

Noto CJK lacks part of Latin Extended-A and some symbols (e.g. U+2717 ✗), so
a small DejaVu Sans cut holding exactly those is written too, to be added to
the same FontSystem after the CJK face as its fallback.

Besides those blocks, every character the program can show is kept: the
strings in its code (src/**/*.cs) and its packaged text content (assets/**/*.json,
*.txt), collected as the glyph-coverage test collects them, and the common part
of the Hong Kong supplementary set (HKSCS, through Python's big5hkscs codec):
its characters in the main CJK block and the BMP, for the names and words a Hong
Kong patient types; its rare Extension A and supplementary-plane ones are left out.

Usage: make_font_subset.py OUT_DIR [TTC_DIR] [DEJAVU_DIR]
"""
import re
import sys
from pathlib import Path

from fontTools import subset
from fontTools.ttLib import TTCollection, TTFont

FAMILY = "Noto Sans CJK TC"
WEIGHTS = ("Regular", "Bold")

# Blocks kept whole; only code points the face actually has survive.
RANGES = [
    (0x0020, 0x007E),  # ASCII
    (0x00A0, 0x00FF),  # Latin-1
    (0x0100, 0x017F),  # Latin Extended-A
    (0x2000, 0x206F),  # general punctuation
    (0x20A0, 0x20CF),  # currency
    (0x2100, 0x214F),  # letterlike (℃, №)
    (0x2150, 0x218F),  # number forms (Ⅰ, ⅱ)
    (0x2190, 0x21FF),  # arrows
    (0x2200, 0x22FF),  # math operators
    (0x2460, 0x24FF),  # enclosed numbers (①)
    (0x2500, 0x257F),  # box drawing
    (0x25A0, 0x25FF),  # geometric shapes (●○▶◀▲▼)
    (0x2600, 0x26FF),  # misc symbols (★☆♥)
    (0x2700, 0x27BF),  # dingbats (✓✗)
    (0x3000, 0x303F),  # CJK punctuation
    (0x3100, 0x312F),  # bopomofo
    (0xFE10, 0xFE1F),  # vertical forms
    (0xFE30, 0xFE6F),  # CJK compatibility and small forms
    (0xFF00, 0xFFEF),  # half- and full-width forms
    (0xFFFD, 0xFFFD),  # replacement character
]

# Named explicitly so a block change above cannot silently lose them.
SYMBOLS = "°×÷✓✗●○★☆♥▶◀▲▼"


REPO = Path(__file__).resolve().parent.parent
LITERAL = re.compile(r'"(?:[^"\\\n]|\\.)*"')


def shown_code_points():
    """The characters of every string in the program's code and of its packaged texts."""
    points = set()
    for path in (REPO / "src").rglob("*.cs"):
        for literal in LITERAL.findall(path.read_text(encoding="utf-8")):
            points.update(ord(c) for c in literal)
    for path in (REPO / "assets").rglob("*"):
        if path.suffix in (".json", ".txt") and "LICENSE" not in path.name:
            points.update(ord(c) for c in path.read_text(encoding="utf-8"))
    return {p for p in points if p >= 0x20}


def common_hong_kong(p):
    return p <= 0xFFFF and not 0x3400 <= p <= 0x4DBF


def big5_code_points():
    """Every character reachable through Big5, its Windows variant cp950, and the common part of HKSCS."""
    points = set()
    for lead in range(0x81, 0xFF):
        for trail in list(range(0x40, 0x7F)) + list(range(0xA1, 0xFF)):
            raw = bytes((lead, trail))
            for codec in ("big5", "cp950", "big5hkscs"):
                try:
                    text = raw.decode(codec)
                except UnicodeDecodeError:
                    continue
                points.update(ord(c) for c in text if codec != "big5hkscs" or common_hong_kong(ord(c)))
    # Private-use code points are vendor slots with no glyph in this face.
    return {p for p in points if not 0xE000 <= p <= 0xF8FF}


def wanted_code_points():
    points = big5_code_points()
    for start, end in RANGES:
        points.update(range(start, end + 1))
    points.update(ord(c) for c in SYMBOLS)
    points.update(shown_code_points())
    return points


def pick_face(ttc_path):
    collection = TTCollection(str(ttc_path))
    for font in collection.fonts:
        if font["name"].getDebugName(1) == FAMILY:
            return font
    raise SystemExit(f"{FAMILY} not found in {ttc_path}")


def subset_options():
    options = subset.Options()
    # The UI draws horizontal text through a plain rasteriser: no shaping,
    # vertical metrics or hinting is used, so those tables are dead weight.
    options.layout_features = []
    options.hinting = False
    options.drop_tables += ["GSUB", "GPOS", "GDEF", "BASE", "VORG", "vhea", "vmtx"]
    options.name_IDs = [0, 1, 2, 3, 4, 5, 6, 7, 13, 14]
    options.notdef_outline = True
    options.glyph_names = False
    options.recalc_bounds = True
    return options


def save_subset(font, points, out):
    subsetter = subset.Subsetter(subset_options())
    subsetter.populate(unicodes=points)
    subsetter.subset(font)
    # Keep the source timestamp so a rerun gives byte-identical files.
    font.recalcTimestamp = False
    font.save(str(out))
    print(f"{out} {out.stat().st_size} bytes, {len(font.getGlyphOrder())} glyphs")


def make_weight(weight, dirs, points):
    ttc_dir, dejavu_dir, out_dir = dirs
    main_face = pick_face(Path(ttc_dir) / f"NotoSansCJK-{weight}.ttc")
    covered = set(main_face.getBestCmap())
    save_subset(main_face, points, Path(out_dir) / f"NotoSansCJKtc-{weight}.otf")
    suffix = "-Bold" if weight == "Bold" else ""
    fallback = TTFont(str(Path(dejavu_dir) / f"DejaVuSans{suffix}.ttf"))
    gaps = {p for p in points - covered if p in fallback.getBestCmap()}
    save_subset(fallback, gaps, Path(out_dir) / f"DejaVuSans{suffix}-Fallback.ttf")


def main(argv):
    if len(argv) < 2:
        raise SystemExit(__doc__)
    out_dir = argv[1]
    ttc_dir = argv[2] if len(argv) > 2 else "/usr/share/fonts/opentype/noto"
    dejavu_dir = argv[3] if len(argv) > 3 else "/usr/share/fonts/truetype/dejavu"
    Path(out_dir).mkdir(parents=True, exist_ok=True)
    points = wanted_code_points()
    for weight in WEIGHTS:
        make_weight(weight, (ttc_dir, dejavu_dir, out_dir), points)


if __name__ == "__main__":
    main(sys.argv)
