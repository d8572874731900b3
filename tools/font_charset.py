#!/usr/bin/env python3
"""Collects every character the game can put on screen.

Sources: string and char literals in src/**/*.cs (comments skipped), every
string (keys and values) in assets/**/*.json, every character of
assets/**/*.txt, plus a fixed base set. Prints the sorted set as one string.
"""
import json
import sys
import unicodedata
from pathlib import Path

BASE = (
    "".join(chr(c) for c in range(0x20, 0x7F))
    + "，。！？：；、“”‘’（）《》〈〉【】「」『』…—–·～"
    + "\u3000％＋－＝／×÷°"
    + "".join(chr(c) for c in range(0xFF10, 0xFF1A))
)

SKIP_DIRS = {"bin", "obj", ".git"}
DROPPED_CATEGORIES = {"Cc", "Cf", "Cs", "Zl", "Zp"}


def warn(message):
    print(f"font-charset: {message}", file=sys.stderr)


class LiteralScanner:
    """Walks C# source and yields the text of its string and char literals."""

    SIMPLE_ESCAPES = {
        "n": "\n", "t": "\t", "r": "\r", "0": "\0", "a": "\a", "b": "\b",
        "f": "\f", "v": "\v", "e": "\x1b", "\\": "\\", "'": "'", '"': '"',
    }

    def __init__(self, src):
        self.src = src
        self.i = 0
        self.out = []

    def scan(self):
        self.code(in_hole=False)
        return "".join(self.out)

    def peek(self, k=0):
        j = self.i + k
        return self.src[j] if j < len(self.src) else ""

    def code(self, in_hole):
        depth = 0
        src = self.src
        while self.i < len(src):
            c = src[self.i]
            if src.startswith("//", self.i):
                end = src.find("\n", self.i)
                self.i = len(src) if end < 0 else end
            elif src.startswith("/*", self.i):
                end = src.find("*/", self.i + 2)
                self.i = len(src) if end < 0 else end + 2
            elif c == "'":
                self.char_literal()
            elif c in "$@\"" and self.try_string():
                pass
            elif in_hole and c in "{(":
                depth += 1
                self.i += 1
            elif in_hole and c in "})":
                if depth == 0 and c == "}":
                    return
                depth -= 1
                self.i += 1
            else:
                self.i += 1

    def char_literal(self):
        self.i += 1
        if self.peek() == "\\":
            self.out.append(self.escape())
        elif self.peek():
            self.out.append(self.peek())
            self.i += 1
        if self.peek() == "'":
            self.i += 1

    def escape(self):
        """Decodes the escape at self.i (which points at the backslash)."""
        kind = self.peek(1)
        self.i += 2
        if kind in self.SIMPLE_ESCAPES:
            return self.SIMPLE_ESCAPES[kind]
        if kind in "uUx":
            limit = {"u": 4, "U": 8, "x": 4}[kind]
            digits = ""
            while len(digits) < limit and self.peek() and self.peek() in "0123456789abcdefABCDEF":
                digits += self.peek()
                self.i += 1
            if digits:
                value = int(digits, 16)
                if value <= 0x10FFFF:
                    return chr(value)
            return ""
        return kind

    def try_string(self):
        src = self.src
        j = self.i
        dollars = 0
        verbatim = False
        while j < len(src) and src[j] in "$@":
            if src[j] == "$":
                dollars += 1
            else:
                verbatim = True
            j += 1
        if j >= len(src) or src[j] != '"':
            return False
        quotes = 0
        while j + quotes < len(src) and src[j + quotes] == '"':
            quotes += 1
        if quotes >= 3 and not verbatim:
            self.i = j + quotes
            self.raw_string(quotes, dollars)
        else:
            self.i = j + 1
            self.quoted_string(verbatim, dollars > 0)
        return True

    def quoted_string(self, verbatim, interpolated):
        src = self.src
        while self.i < len(src):
            c = src[self.i]
            if c == '"':
                if verbatim and self.peek(1) == '"':
                    self.out.append('"')
                    self.i += 2
                    continue
                self.i += 1
                return
            if c == "\\" and not verbatim:
                self.out.append(self.escape())
            elif c == "\n" and not verbatim:
                return
            elif interpolated and c in "{}":
                if self.peek(1) == c:
                    self.out.append(c)
                    self.i += 2
                elif c == "{":
                    self.i += 1
                    self.code(in_hole=True)
                    self.i += 1
                else:
                    self.i += 1
            else:
                self.out.append(c)
                self.i += 1

    def raw_string(self, quotes, dollars):
        src = self.src
        close = '"' * quotes
        while self.i < len(src):
            if src.startswith(close, self.i):
                self.i += quotes
                return
            c = src[self.i]
            if dollars and c == "{":
                run = 0
                while self.peek(run) == "{":
                    run += 1
                if run >= dollars:
                    self.out.append("{" * (run - dollars))
                    self.i += run
                    self.code(in_hole=True)
                    self.i += dollars
                    continue
                self.out.append("{" * run)
                self.i += run
                continue
            self.out.append(c)
            self.i += 1


def json_strings(node):
    if isinstance(node, str):
        yield node
    elif isinstance(node, dict):
        for key, value in node.items():
            yield key
            yield from json_strings(value)
    elif isinstance(node, list):
        for item in node:
            yield from json_strings(item)


def files(root, pattern, exclude=None):
    for path in sorted(root.glob(pattern)):
        rel = path.relative_to(root)
        if SKIP_DIRS.intersection(rel.parts) or not path.is_file():
            continue
        if exclude and exclude in path.parents:
            continue
        yield path


def read_text(path):
    try:
        return path.read_text(encoding="utf-8-sig")
    except (OSError, UnicodeDecodeError) as e:
        warn(f"skipping {path}: {e}")
        return ""


def collect(repo):
    chars = set(BASE)
    fonts_dir = repo / "assets" / "Fonts"
    for path in files(repo / "src", "**/*.cs"):
        chars.update(LiteralScanner(read_text(path)).scan())
    for path in files(repo / "assets", "**/*.json", fonts_dir):
        text = read_text(path)
        if not text:
            continue
        try:
            data = json.loads(text)
        except json.JSONDecodeError as e:
            warn(f"skipping {path}: not valid JSON ({e})")
            continue
        for s in json_strings(data):
            chars.update(s)
    for path in files(repo / "assets", "**/*.txt", fonts_dir):
        chars.update(read_text(path))
    return "".join(sorted(c for c in chars if unicodedata.category(c) not in DROPPED_CATEGORIES))


def main():
    if len(sys.argv) != 2:
        warn("usage: font_charset.py REPO_ROOT")
        return 2
    sys.stdout.write(collect(Path(sys.argv[1])))
    return 0


if __name__ == "__main__":
    sys.exit(main())
