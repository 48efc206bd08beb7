"""Builds the two UI fonts: a Simplified Chinese subset with TrueType outlines and a small Latin font.

The game's text renderer reads single TrueType/OpenType files, not collections, so the CJK face is
taken out of its collection, cut down to the characters the game can need, and its cubic (CFF)
outlines are turned into quadratic (glyf) ones, which every TrueType reader handles.
"""

import argparse
import os
import sys

from fontTools import subset
from fontTools.pens.cu2quPen import Cu2QuPen
from fontTools.pens.ttGlyphPen import TTGlyphPen
from fontTools.ttLib import TTFont, newTable

# Ranges kept when the font has them: ASCII, Latin-1, general punctuation, letterlike symbols,
# arrows, math operators, circled numbers, box drawing, shapes, misc symbols,
# CJK symbols and punctuation, full-width forms.
CJK_RANGES = [
    (0x0020, 0x007E), (0x00A0, 0x00FF), (0x2000, 0x206F), (0x2100, 0x214F),
    (0x2190, 0x21FF), (0x2200, 0x22FF), (0x2460, 0x24FF), (0x2500, 0x257F),
    (0x25A0, 0x25FF), (0x2600, 0x26FF), (0x3000, 0x303F), (0xFF00, 0xFFEF),
]

LATIN_RANGES = [
    (0x0020, 0x007E), (0x00A0, 0x024F), (0x02B0, 0x036F), (0x2000, 0x206F),
    (0x20A0, 0x20CF), (0x2100, 0x214F), (0x2190, 0x21FF), (0x2212, 0x2212),
    (0x25A0, 0x25FF),
]

TEXT_EXTENSIONS = {".yaml", ".yml", ".txt", ".json", ".md", ".csv", ".tsv", ".xml", ".ini", ".cs"}


def gb2312_chars():
    """The GB2312 symbol rows (1-9) and all its 6763 hanzi: the 3755 of level 1 (rows 16-55) leave
    out too many everyday characters (馨, 旮, 啰), and level 2 costs under 2 MB more."""
    chars = set()
    for hi in list(range(0xA1, 0xAA)) + list(range(0xB0, 0xF8)):
        for lo in range(0xA1, 0xFF):
            try:
                chars.add(bytes([hi, lo]).decode("gb2312"))
            except UnicodeDecodeError:
                pass
    return chars


def text_chars(roots):
    """Every non-control character in the text files under the given folders."""
    chars = set()
    for root in roots:
        if not os.path.isdir(root):
            continue
        for folder, dirs, files in os.walk(root):
            dirs[:] = sorted(d for d in dirs if d not in ("bin", "obj", ".git"))
            for name in sorted(files):
                if os.path.splitext(name)[1].lower() not in TEXT_EXTENSIONS:
                    continue
                with open(os.path.join(folder, name), encoding="utf-8", errors="ignore") as f:
                    chars.update(c for c in f.read() if ord(c) >= 0x20)
    return chars


def codepoints(ranges, chars=()):
    points = {c for lo, hi in ranges for c in range(lo, hi + 1)}
    points.update(ord(c) for c in chars)
    return sorted(points)


def cut(font, unicodes):
    options = subset.Options()
    options.hinting = False
    options.notdef_outline = True
    # The text renderer does no shaping: only pair kerning is read from the layout tables.
    options.layout_features = ["kern"]
    options.recalc_timestamp = False
    options.drop_tables += ["VORG", "vhea", "vmtx", "DSIG"]
    subsetter = subset.Subsetter(options)
    subsetter.populate(unicodes=unicodes)
    subsetter.subset(font)


def to_truetype_outlines(font):
    """Replaces CFF outlines with quadratic glyf outlines (error at most one font unit)."""
    order = font.getGlyphOrder()
    glyph_set = font.getGlyphSet()
    glyf = newTable("glyf")
    glyf.glyphOrder = order
    glyf.glyphs = {}
    for name in order:
        pen = TTGlyphPen(None)
        # PostScript contours run the other way round from TrueType ones.
        glyph_set[name].draw(Cu2QuPen(pen, 1.0, reverse_direction=True))
        glyf.glyphs[name] = pen.glyph()
    font["loca"] = newTable("loca")
    font["glyf"] = glyf
    del font["CFF "]
    glyf.compile(font)

    hmtx = font["hmtx"]
    for name, glyph in glyf.glyphs.items():
        if hasattr(glyph, "xMin"):
            hmtx[name] = (hmtx[name][0], glyph.xMin)

    maxp = newTable("maxp")
    maxp.tableVersion = 0x00010000
    maxp.maxZones = 1
    for field in ("maxTwilightPoints", "maxStorage", "maxFunctionDefs", "maxInstructionDefs",
                  "maxStackElements", "maxSizeOfInstructions", "maxComponentElements"):
        setattr(maxp, field, 0)
    font["maxp"] = maxp
    maxp.compile(font)

    post = font["post"]
    post.formatType = 3.0
    font["head"].glyphDataFormat = 0
    font.sfntVersion = "\0\1\0\0"


def build(source, number, unicodes, out, quadratic):
    font = TTFont(source, fontNumber=number, recalcTimestamp=False, lazy=False)
    cut(font, unicodes)
    if quadratic and "CFF " in font:
        to_truetype_outlines(font)
    font.save(out, reorderTables=True)
    font.close()


def main():
    parser = argparse.ArgumentParser(description=__doc__)
    parser.add_argument("--cjk", required=True, help="CJK font or collection")
    parser.add_argument("--cjk-face", required=True, help="PostScript name of the face to take")
    parser.add_argument("--latin", required=True, help="Latin TrueType font")
    parser.add_argument("--out", required=True, help="folder for ui-cjk.ttf and ui-latin.ttf")
    parser.add_argument("--scan", action="append", default=[], help="folder whose text files add characters")
    args = parser.parse_args()

    number = face_number(args.cjk, args.cjk_face)
    extra = text_chars(args.scan)
    build(args.cjk, number, codepoints(CJK_RANGES, gb2312_chars() | extra), os.path.join(args.out, "ui-cjk.ttf"), True)
    build(args.latin, -1, codepoints(LATIN_RANGES), os.path.join(args.out, "ui-latin.ttf"), False)


def face_number(path, postscript_name):
    if not path.lower().endswith((".ttc", ".otc")):
        return -1
    from fontTools.ttLib import TTCollection
    collection = TTCollection(path, lazy=True)
    for i, face in enumerate(collection.fonts):
        if face["name"].getDebugName(6) == postscript_name:
            return i
    sys.exit(f"no face named {postscript_name} in {path}")


if __name__ == "__main__":
    main()
