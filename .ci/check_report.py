#!/usr/bin/env python3
"""Checks fields of a run report: check_report.py FILE PATH=VALUE PATH>NUMBER PATH<NUMBER ...

PATH is dotted (prefs.LevelIndex); "list[].field" joins that field of every item with commas
(analytics[].name). With "=" values compare as text: numbers as written, null as "null";
with ">" or "<" the field must be a number above or below NUMBER."""
import json
import sys


def text(value):
    if value is None:
        return "null"
    if isinstance(value, bool):
        return "true" if value else "false"
    return str(value)


def lookup(node, path):
    for part in path.split("."):
        if part.endswith("[]"):
            node = node[part[:-2]]
            rest = path.split(part + ".", 1)[1] if part + "." in path else ""
            return ",".join(text(lookup(item, rest) if rest else item) for item in node)
        node = node[part]
    return text(node)


def main():
    path, checks = sys.argv[1], sys.argv[2:]
    try:
        with open(path, encoding="utf-8") as f:
            report = json.load(f)
    except (OSError, ValueError) as e:
        print(f"check_report: {path}: {e}")
        return 1
    bad = 0
    for check in checks:
        at = min(i for i in (check.find(c) for c in "=<>") if i >= 0)
        key, op, expected = check[:at], check[at], check[at + 1:]
        try:
            actual = lookup(report, key)
        except (KeyError, TypeError, IndexError):
            actual = "(missing)"
        if op == "=":
            good = actual == expected
        else:
            try:
                good = float(actual) > float(expected) if op == ">" else float(actual) < float(expected)
            except ValueError:
                good = False
        if not good:
            print(f"check_report: {path}: {key} is '{actual}', expected {'' if op == '=' else op + ' '}'{expected}'")
            bad += 1
    if bad == 0:
        print(f"check_report: {path}: {len(checks)} fields as expected")
    return 1 if bad else 0


if __name__ == "__main__":
    sys.exit(main())
