#!/usr/bin/env python3
"""Checks that docs/architecture.md names only what exists.

Usage: tools/check-map.py [MARKDOWN_FILE]

Every `backticked` name of the page is looked up in the tree:
- a path (with a slash, an extension or a *) must be a file or folder of the repository, written from its root or
  as the end of a longer path (`Composition/Levels` is src/Game/Composition/Levels);
- a name (`Door`, `GateMath.ChangeFor`, `LevelEntryBuilder<T>`, `OnCreated`) must be a type declared in the C#
  sources, a member declared in that type (or, with no type before it, in any), or a folder;
- anything else (an option, a file the game writes) must be a string literal of the C# sources.
In a table with an "Open first" column, that file must stand in the row's folder. Links to other pages and to
headings of this one must lead somewhere. Placeholders (`<file>.json`) and phrases with spaces are listed as not
checked. Prints every miss and "N names checked, N missing"; exits 1 when something is missing.
"""
import os
import re
import sys

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
SKIPPED_DIRS = {".git", "bin", "obj"}
SOURCE_DIRS = ("src", "tests", "bench")
TYPE_DECLARATION = re.compile(r"\b(?:class|struct|interface|enum|record(?:\s+struct|\s+class)?)\s+([A-Za-z_]\w*)")
NOT_TYPES = "return|new|await|throw|else|case|in|is|as|yield|typeof|nameof|not|and|or"
IDENTIFIER = re.compile(r"^[A-Za-z_]\w*(?:\.[A-Za-z_]\w*)*$")


def walk_tree():
    paths = set()
    for folder, dirs, files in os.walk(ROOT):
        dirs[:] = [d for d in dirs if d not in SKIPPED_DIRS]
        relative = os.path.relpath(folder, ROOT).replace(os.sep, "/")
        if relative != ".":
            paths.add(relative)
        for name in files:
            paths.add(name if relative == "." else f"{relative}/{name}")
    return paths


def read_sources(paths):
    sources = {}
    for path in sorted(paths):
        if path.endswith(".cs") and path.split("/")[0] in SOURCE_DIRS:
            with open(os.path.join(ROOT, path), encoding="utf-8") as f:
                sources[path] = f.read()
    return sources


class Tree:
    def __init__(self):
        self.paths = walk_tree()
        self.sources = read_sources(self.paths)
        self.types = {}
        for path, text in self.sources.items():
            for name in TYPE_DECLARATION.findall(text):
                self.types.setdefault(name, set()).add(path)
        self.folder_names = {p.rsplit("/", 1)[-1] for p in self.paths if os.path.isdir(os.path.join(ROOT, p))}
        self.everything = "\n".join(self.sources.values())

    def has_path(self, token):
        token = token.rstrip("/")
        if "*" in token:
            pattern = re.compile("(^|/)" + re.escape(token).replace(r"\*", "[^/]*") + "$")
            return any(pattern.search(p) for p in self.paths)
        for candidate in (token, token + ".cs"):
            if candidate in self.paths or any(p.endswith("/" + candidate) for p in self.paths):
                return True
        return False

    def declares_member(self, member, texts):
        # A declaration has its type (or a modifier) before the name: `public int Count {`, `void OnFrame(`,
        # `List<T> items =`; an enum member stands first on its line. A call (`x.Count`, `return Count(`) is no
        # declaration.
        name = re.escape(member)
        typed = re.compile(r"(?<![.\w])(?!(?:" + NOT_TYPES + r")\b)[\w>\]?)]+\s+" + name
                           + r"\b\s*(?:\(|<|\{|=>|=(?!=)|;|,|$)", re.MULTILINE)
        enum_member = re.compile(r"^\s*" + name + r"\b\s*(?:=(?!=)|,|$)", re.MULTILINE)
        return any(typed.search(text) or enum_member.search(text) for text in texts)

    def has_name(self, token):
        parts = token.split(".")
        if len(parts) == 1:
            name = parts[0]
            return name in self.types or name in self.folder_names or self.declares_member(name, [self.everything])
        owner, member = ".".join(parts[:-1]), parts[-1]
        owner_type = parts[-2]
        if owner_type in self.types:
            texts = [self.sources[p] for p in self.types[owner_type]]
            return self.declares_member(member, texts) or member in self.types
        # A variable before the member (`entity.Add<T>()`): the member must be declared somewhere.
        return owner[0].islower() and self.declares_member(member, [self.everything])

    def has_literal(self, token):
        return f'"{token}"' in self.everything


def slug(heading):
    text = re.sub(r"[^\w\- ]", "", heading.strip().lower())
    return text.replace(" ", "-")


def check(markdown):
    tree = Tree()
    with open(markdown, encoding="utf-8") as f:
        lines = f.read().split("\n")
    anchors = {slug(line.lstrip("#")) for line in lines if line.startswith("#")}
    missing, unchecked, checked = [], [], 0

    def miss(number, what):
        missing.append(f"{os.path.relpath(markdown, ROOT)}:{number}: {what}")

    open_first_column = None
    for number, line in enumerate(lines, 1):
        for target in re.findall(r"\]\(([^)]+)\)", line):
            checked += 1
            page, _, anchor = target.partition("#")
            if page and not os.path.exists(os.path.join(os.path.dirname(markdown), page)):
                miss(number, f"the link {target} leads to no file")
            elif not page and anchor not in anchors:
                miss(number, f"the link {target} leads to no heading")

        cells = [c.strip() for c in line.strip().strip("|").split("|")] if line.startswith("|") else []
        if cells and "Open first" in cells:
            open_first_column = cells.index("Open first")
        elif not cells:
            open_first_column = None
        elif open_first_column is not None and not set(cells[0]) <= set("- "):
            folder = re.findall(r"`([^`]+)`", cells[1])
            file = re.findall(r"`([^`]+)`", cells[open_first_column])
            if folder and file:
                checked += 1
                if f"{folder[0]}/{file[0]}" not in tree.paths:
                    miss(number, f"`{file[0]}` is not in `{folder[0]}`")

        for token in re.findall(r"`([^`]+)`", line):
            bare = re.sub(r"<[A-Z]\w*>|\(\)$", "", token)
            if len(bare) < 2 or " " in bare or re.search(r"<[a-z]", bare):
                unchecked.append(token)
                continue
            checked += 1
            looks_like_path = "/" in bare or "*" in bare or re.search(r"\.(cs|py|md|csproj|sln)$", bare)
            if looks_like_path:
                found = tree.has_path(bare)
            elif IDENTIFIER.match(bare):
                found = tree.has_name(bare) or tree.has_path(bare) or tree.has_literal(bare)
            else:
                found = tree.has_literal(bare) or tree.has_path(bare)
            if not found:
                miss(number, f"`{token}` names nothing in the tree")

    for line in missing:
        print(line)
    if unchecked:
        print("not checked: " + ", ".join(f"`{t}`" for t in sorted(set(unchecked))))
    print(f"{checked} names checked, {len(missing)} missing")
    return 1 if missing else 0


if __name__ == "__main__":
    sys.exit(check(os.path.abspath(sys.argv[1]) if len(sys.argv) > 1 else os.path.join(ROOT, "docs", "architecture.md")))
